using Platform.Core;

namespace Platform.UI;

/// <summary>The player's text size: the standard floor, or large text for menus and the HUD.</summary>
public enum TextSize { Standard, Large }

/// <summary>
/// The one place every menu and HUD text gets its drawn size: the size its builder asked for, raised to the
/// floor of the player's text size. Text added anywhere follows it without knowing of it. Floors are canvas
/// units of the 1080-line reference; a line of the game's sans-serif measures three quarters of its size from
/// the top of its tallest letter to the foot of its lowest, and a capital alone about 0.63 of it.
/// </summary>
public sealed class TextSizes
{
    /// <summary>How tall a drawn line measures, as a share of its size; capitals alone measure <see cref="CapitalShare"/>.</summary>
    public const float LineShare = 0.75f, CapitalShare = 0.63f;

    /// <summary>The measured heights, in pixels at 1080 lines, that each text size guarantees: mixed text, then text in capitals.</summary>
    public static (float Mixed, float Capitals) Guaranteed(TextSize size) => size == TextSize.Large ? (38f, 29f) : (26f, 20f);

    public TextSize Size { get; set; } = TextSize.Standard;

    /// <summary>The engine's text sizes, made on first use.</summary>
    public static TextSizes Of(Engine engine)
    {
        var sizes = engine.Services.Get<TextSizes>();
        if (sizes is not null) return sizes;
        sizes = new TextSizes();
        engine.Services.Set(sizes);
        return sizes;
    }

    /// <summary>The smallest size text may be drawn at now (capitals measure shorter, so they need more size for the same height).</summary>
    public float Floor(bool capitals)
    {
        var (mixed, caps) = Guaranteed(Size);
        return MathF.Ceiling(capitals ? caps / CapitalShare : mixed / LineShare);
    }

    /// <summary>The size a text is drawn at: as asked, or the floor when that is larger.</summary>
    public float Drawn(float asked, string text) => MathF.Max(float.IsFinite(asked) ? asked : 0f, Floor(IsCapitals(text)));

    /// <summary>
    /// The words a control shows and the size they are drawn at, in canvas units, for a control placed
    /// <paramref name="rectHeight"/> units high: the painter draws with it and the layout check reads it.
    /// A switch's label and a slider's value are sized from their control's height. Null for no words.
    /// </summary>
    public (string Words, float Size)? TextOf(UIElement e, float rectHeight) => e switch
    {
        Text { Value.Length: > 0 } t => (t.Value, Drawn(t.FontSize, t.Value)),
        Button { Label.Length: > 0 } b => (b.Label, Drawn(b.FontSize, b.Label)),
        Dropdown d when d.CaptionText.Length > 0 => (d.CaptionText, Drawn(d.FontSize, d.CaptionText)),
        Toggle { Label.Length: > 0 } t => (t.Label, Drawn(rectHeight * ToggleShare, t.Label)),
        Slider { ValueText: { Length: > 0 } v } => (v, Drawn(rectHeight * SliderShare, v)),
        _ => null,
    };

    /// <summary>A switch's label and a slider's value as shares of their control's height.</summary>
    public const float ToggleShare = 0.7f, SliderShare = 0.62f;

    /// <summary>The height a text drawn at <paramref name="size"/> measures in pixels at 1080 lines.</summary>
    public static float Measured(float size, string text) => size * (IsCapitals(text) ? CapitalShare : LineShare);

    /// <summary>Text with letters and none of them lower case ("BURGERS", "OK").</summary>
    public static bool IsCapitals(string text)
    {
        var letters = false;
        foreach (var c in text)
        {
            if (char.IsLower(c)) return false;
            letters |= char.IsLetter(c);
        }
        return letters;
    }
}
