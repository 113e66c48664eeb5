using Platform.Core;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// A cutscene's subtitle band drawn the way the player asked for subtitles: hidden when they are off, its
/// text at the chosen size without the speaker's name if so asked, its band at the chosen opacity; its bottom
/// edge stays where the scene put it.
/// </summary>
public sealed class StyledSubtitle : Behaviour
{
    public Image? Band;
    public Text? Line;

    private string _words = "";
    private float _baseSize, _bandHeight, _lineHeight, _bandY;
    private SubtitleSize _size = (SubtitleSize)(-1);
    private bool _names = true, _on = true;
    private float _opacity = -1f;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (Line is not null && _baseSize == 0f)
        {
            _words = Line.Value;
            _baseSize = Line.FontSize;
            _lineHeight = Line.Size.Y;
            _bandHeight = Band?.Size.Y ?? 0f;
            _bandY = Band?.Position.Y ?? 0f;
        }
        var style = Engine.Audio.Subtitles.Style;
        if (style.Size == _size && style.SpeakerNames == _names && style.Enabled == _on && style.BackgroundOpacity == _opacity) return;
        (_size, _names, _on, _opacity) = (style.Size, style.SpeakerNames, style.Enabled, style.BackgroundOpacity);
        if (Band is not null) Band.Color = Band.Color.WithAlpha(style.Enabled ? style.BackgroundOpacity : 0f);
        if (Line is null) return;
        Line.Value = !style.Enabled ? "" : style.SpeakerNames ? _words : SubtitleStyle.WithoutSpeaker(_words);
        // The band was laid out for the medium size; other sizes scale its text and its height alike.
        var scale = style.FontSize / SubtitleStyle.MediumFontSize;
        Line.FontSize = _baseSize * scale;
        Line.Size = Line.Size with { Y = _lineHeight * scale };
        if (Band is null) return;
        // Larger sizes grow upward from the band's bottom edge, so they never cover what lies below it (the
        // news report's name strap and headline).
        Band.Size = Band.Size with { Y = _bandHeight * scale };
        Band.Position = Band.Position with { Y = _bandY + (Band.Size.Y - _bandHeight) / 2f };
    }
}
