namespace Platform.UI;

public enum SubtitleSize { Small, Medium, Large, ExtraLarge }

/// <summary>How the player wants subtitle lines: shown or not, their size, the band behind them, and who speaks.</summary>
public sealed class SubtitleStyle
{
    private float _background = 0.6f;
    private string? _source, _shown;

    public bool Enabled { get; set; } = true;
    public SubtitleSize Size { get; set; } = SubtitleSize.Medium;
    public bool SpeakerNames { get; set; } = true;

    /// <summary>Whether the sounds that matter ("[heavy footsteps, left]") are captioned too, while subtitles are on.</summary>
    public bool Captions { get; set; } = true;

    /// <summary>Opacity of the dark band behind a line, 0 (none) to 1.</summary>
    public float BackgroundOpacity
    {
        get => _background;
        set => _background = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _background;
    }

    public const float MediumFontSize = 44f;

    /// <summary>
    /// Text size on the 1080-line reference canvas for each size: the default measures 33 px there and the
    /// largest 48 px (a line measures three quarters of its size, <see cref="TextSizes.LineShare"/>).
    /// </summary>
    public float FontSize => FontSizeOf(Size);

    public static float FontSizeOf(SubtitleSize size) => size switch
    {
        SubtitleSize.Small => 36f,
        SubtitleSize.Large => 54f,
        SubtitleSize.ExtraLarge => 64f,
        _ => MediumFontSize,
    };

    /// <summary>
    /// A line as it is shown: null when subtitles are off; without its "Name: " lead when speaker names are
    /// off. The last result is kept, so drawing the same line every frame allocates nothing.
    /// </summary>
    public string? Format(string? line)
    {
        if (line is null || !Enabled) return null;
        if (SpeakerNames) return line;
        if (ReferenceEquals(line, _source)) return _shown;
        _source = line;
        _shown = WithoutSpeaker(line);
        return _shown;
    }

    /// <summary>"Darvo: It ends tonight." reads "It ends tonight."; a line with no one-word speaker stays whole.</summary>
    public static string WithoutSpeaker(string line)
    {
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0 || colon > 24) return line;
        for (var i = 0; i < colon; i++)
            if (!char.IsLetter(line[i]) && line[i] != '.' && line[i] != ' ') return line;
        return line[(colon + 2)..];
    }
}
