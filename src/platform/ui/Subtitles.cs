using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The subtitle line: a spoken clip shows its text for as long as it plays (at least two seconds, so short
/// lines can be read). Real time, so a paused game does not freeze a line on screen forever. The host draws
/// <see cref="Current"/>; tests read it headless.
/// </summary>
public sealed class Subtitles
{
    public const float MinimumSeconds = 2f;

    private readonly Engine _engine;
    private double _from, _until = double.MinValue;
    private string? _text;
    private Component? _speaker;
    private double _heldAt = double.NaN;

    public Subtitles(Engine engine) => _engine = engine;

    /// <summary>The player's choices for showing lines.</summary>
    public SubtitleStyle Style { get; } = new();

    /// <summary>Canvas units (of the 1080-high reference canvas) kept free at the bottom of the screen, by a banner there.</summary>
    public float BottomClearance { get; set; }

    /// <summary>The line as the player sees it now (<see cref="Current"/> styled), or null.</summary>
    public string? Shown => Style.Format(Current);

    /// <summary>The line on show now, or null.</summary>
    public string? Current =>
        _text is not null && double.IsNaN(_heldAt) && _speaker is not { IsDestroyed: true } && _engine.Time.RealTime >= _from && _engine.Time.RealTime < _until ? _text : null;

    /// <summary>While the game is paused its voice holds, so its line leaves the screen and comes back for the time it had left.</summary>
    public void Hold(bool held)
    {
        var now = _engine.Time.RealTime;
        if (held)
        {
            if (double.IsNaN(_heldAt)) _heldAt = now;
            return;
        }
        if (double.IsNaN(_heldAt)) return;
        var paused = now - _heldAt;
        _heldAt = double.NaN;
        if (_text is null) return;
        _from += paused;
        _until += paused;
    }

    /// <summary>Every line shown so far, in order (scripts and tests assert on it).</summary>
    public List<string> History { get; } = new(HistoryRoom);

    // The history keeps at most this many lines before dropping its oldest hundred, so it never grows in play.
    private const int HistoryRoom = 1001;

    /// <summary>
    /// Shows a line for <paramref name="seconds"/>, starting after <paramref name="delay"/> (a line played with a
    /// delay); a line said by a <paramref name="speaker"/> goes when the speaker does (its scene was replaced).
    /// </summary>
    public void Show(string text, float seconds, float delay = 0f, Component? speaker = null)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        _text = text;
        _speaker = speaker;
        _from = _engine.Time.RealTime + Math.Max(0f, delay);
        _until = _from + Math.Max(MinimumSeconds, seconds);
        History.Add(text);
        if (History.Count >= HistoryRoom) History.RemoveRange(0, 100);
    }

    public void Clear() => _text = null;

    private string? _caption;
    private double _captionUntil = double.MinValue;

    /// <summary>The sound caption on show now (game time, so it holds with a pause), or null.</summary>
    public string? CurrentCaption => _caption is not null && _engine.Time.Time < _captionUntil ? _caption : null;

    /// <summary>Game time at which the caption on show goes.</summary>
    public double CaptionUntil => _captionUntil;

    /// <summary>The caption as the player sees it: null while subtitles or captions are off.</summary>
    public string? ShownCaption => Style.Enabled && Style.Captions ? CurrentCaption : null;

    /// <summary>Every caption shown so far, in order, kept like <see cref="History"/>.</summary>
    public List<string> CaptionHistory { get; } = new(HistoryRoom);

    /// <summary>Takes the caption on show off the screen (a screen over play that no sound's caption may cross).</summary>
    public void ClearCaption() => _caption = null;

    /// <summary>
    /// Captions a sound for <paramref name="seconds"/> of game time, in a line of its own above the subtitle
    /// line, so a caption never hides what is said. Pass the same string instance for a repeated caption; <paramref name="logged"/> false only holds the caption on show longer, without a new entry in <see cref="CaptionHistory"/>.
    /// </summary>
    public void Caption(string text, float seconds, bool logged = true)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        _caption = text;
        _captionUntil = _engine.Time.Time + Math.Max(0.5f, seconds);
        if (!logged) return;
        CaptionHistory.Add(text);
        if (CaptionHistory.Count >= HistoryRoom) CaptionHistory.RemoveRange(0, 100);
    }
}
