using System.Globalization;

namespace Platform.Core;

/// <summary>
/// Named views of one engine's shared game flags, so scripts can read them (<c>expect flag</c>, <c>dump flags</c>)
/// and the state hash can include them. The game registers a getter per flag; nothing here stores a value.
/// </summary>
public sealed class FlagRegistry
{
    public enum FlagKind { Bool, Int, Float }

    public readonly record struct Flag(string Name, FlagKind Kind, Func<double> Read)
    {
        /// <summary>The value as scripts write it: true/false, an integer, or a float in invariant culture.</summary>
        public string Text => Kind switch
        {
            FlagKind.Bool => Read() != 0 ? "true" : "false",
            FlagKind.Int => ((long)Read()).ToString(CultureInfo.InvariantCulture),
            _ => ((float)Read()).ToString("R", CultureInfo.InvariantCulture),
        };
    }

    private readonly List<Flag> _flags = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    /// <summary>Every flag in registration order.</summary>
    public IReadOnlyList<Flag> All => _flags;

    public void Register(string name, Func<bool> getter) => Add(new Flag(name, FlagKind.Bool, () => getter() ? 1 : 0));
    public void Register(string name, Func<int> getter) => Add(new Flag(name, FlagKind.Int, () => getter()));
    public void Register(string name, Func<float> getter) => Add(new Flag(name, FlagKind.Float, () => getter()));

    public bool TryGet(string name, out Flag flag)
    {
        if (_byName.TryGetValue(name, out var i))
        {
            flag = _flags[i];
            return true;
        }
        flag = default;
        return false;
    }

    /// <summary>Whether the flag holds <paramref name="text"/>: true/false (or 1/0) for a bool, a number otherwise.</summary>
    public static bool Matches(Flag flag, string text, out bool wellFormed)
    {
        var value = flag.Read();
        wellFormed = true;
        if (flag.Kind == FlagKind.Bool)
        {
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1") return value != 0;
            if (text.Equals("false", StringComparison.OrdinalIgnoreCase) || text == "0") return value == 0;
            wellFormed = false;
            return false;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var expected))
        {
            wellFormed = false;
            return false;
        }
        return flag.Kind == FlagKind.Int ? (long)value == expected : Math.Abs(value - expected) <= 1e-4 * Math.Max(1, Math.Abs(expected));
    }

    internal void Hash(StateHasher h)
    {
        foreach (var f in _flags)
        {
            h.Add(f.Name);
            h.Add(BitConverter.DoubleToInt64Bits(f.Read()));
        }
    }

    private void Add(Flag flag)
    {
        if (_byName.TryGetValue(flag.Name, out var i)) _flags[i] = flag;
        else
        {
            _byName[flag.Name] = _flags.Count;
            _flags.Add(flag);
        }
    }
}
