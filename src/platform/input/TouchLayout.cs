using System.Globalization;
using System.Numerics;
using System.Text;

namespace Platform.Input;

/// <summary>
/// Where the player moved each on-screen control: an offset in canvas units from its place in the standard
/// layout, by the control's name ("Stick", "Fire", "Pause" …). Kept in the preferences as text.
/// </summary>
public sealed class TouchLayout
{
    /// <summary>No offset reaches beyond this many canvas units (a canvas is 1920 wide): a broken file cannot throw a control off.</summary>
    public const float MaxOffset = 2000f;

    private const int MaxControls = 16, MaxNameLength = 16;

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    /// <summary>Raised once a move is done (a drag let go, a reset, a load), not on every step of a drag.</summary>
    public event Action? Changed;

    public Vector2 Offset(string control) => _offsets.GetValueOrDefault(control);

    /// <summary>Moves a control while it is dragged; <see cref="Commit"/> when the drag ends.</summary>
    public void Move(string control, Vector2 offset)
    {
        if (!ValidName(control) || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return;
        if (!_offsets.ContainsKey(control) && _offsets.Count >= MaxControls) return;
        _offsets[control] = Vector2.Clamp(offset, new Vector2(-MaxOffset), new Vector2(MaxOffset));
    }

    public void Commit() => Changed?.Invoke();

    /// <summary>Every control back to its standard place.</summary>
    public void Reset()
    {
        _offsets.Clear();
        Changed?.Invoke();
    }

    /// <summary>"Fire=-120,40 Stick=30,0": the moved controls, for the preferences file.</summary>
    public string Text()
    {
        var sb = new StringBuilder();
        foreach (var (name, o) in _offsets.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (o == Vector2.Zero) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(name).Append('=').Append(F(o.X)).Append(',').Append(F(o.Y));
        }
        return sb.ToString();
    }

    /// <summary>Reads what <see cref="Text"/> wrote; an entry that is not NAME=X,Y is left out and named in the reply.</summary>
    public string? Load(string? text)
    {
        _offsets.Clear();
        var refused = 0;
        foreach (var pair in (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            var comma = pair.IndexOf(',', Math.Max(0, eq));
            if (eq <= 0 || comma < 0 || !ValidName(pair[..eq])
                || !float.TryParse(pair.AsSpan(eq + 1, comma - eq - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(pair.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > MaxOffset || MathF.Abs(y) > MaxOffset
                || _offsets.Count >= MaxControls)
            {
                refused++;
                continue;
            }
            _offsets[pair[..eq]] = new Vector2(x, y);
        }
        Changed?.Invoke();
        return refused == 0 ? null : $"{refused} entr{(refused == 1 ? "y is" : "ies are")} not NAME=X,Y within {F(MaxOffset)}";
    }

    private static bool ValidName(string name) => name.Length is > 0 and <= MaxNameLength && name.All(char.IsAsciiLetter);

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
