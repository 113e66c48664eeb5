/*
 * Paints the whole user interface afresh on each call to Draw, with raylib's immediate drawing
 * calls. Draw first sets the scale, text sizes and text measure that the helpers read from fields,
 * then rebuilds the element tree and passes each visible node to the method for its kind. Canvas
 * rectangles become screen pixels before a control is painted, and text of every kind ends in
 * DrawLines. Wrapped text is kept between frames, while single-line labels share one scratch list
 * that is refilled just before use. Attach supplies the textures; until it is called, images are
 * painted as plain rectangles.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Raylib_cs;
using EColor = Platform.Rendering.Color;
using Image = Platform.UI.Image;
using Text = Platform.UI.Text;

namespace Desktop.Window;

/// <summary>Draws every canvas in order, then any open drop-down list on top, the keyboard focus, then the subtitle line.</summary>
internal sealed class UiPainter
{
    private readonly UITree _tree = new();
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Keyed by object identity, so two labels with the same text each keep their own wrapping. An
    /// entry keeps its label alive until Wrap empties the table.
    /// </summary>
    private readonly Dictionary<Text, WrappedText> _wrapped = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for single-line text. Each user clears and fills it right before DrawLines, so
    /// its content must not be relied on after another control is drawn.
    /// </summary>
    private readonly List<string> _lines = new();
    private readonly WrappedText _subtitle = new();
    private readonly WrappedText _caption = new();
    private TextureCache? _textures;
    private TextSizes _sizes = new();
    private TextMeasure _measure = new(null);
    /// <summary>
    /// Pixels per canvas unit for the current window. Px divides by it, so it must be set before
    /// any control is drawn.
    /// </summary>
    private float _scale;

    /// <summary>
    /// A wrapping result together with the inputs that produced it. Size starts at 0 while sizes in
    /// use are at least 1 pixel, so a new entry never matches and is wrapped on first use.
    /// </summary>
    private sealed class WrappedText
    {
        public string Value = "";
        public float Size, Width;
        public readonly List<string> Lines = new();
    }

    public UiPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// Separate from the constructor because the renderer that owns the textures is itself built
    /// with this painter.
    /// </summary>
    public void Attach(TextureCache textures) => _textures = textures;

    public void Draw(Engine engine, int w, int h)
    {
        _scale = UILayout.Scale(w, h);
        _sizes = TextSizes.Of(engine);
        _measure = TextMeasure.Of(engine);
        var input = engine.Services.Get<UIInputSystem>();
        _tree.Build(engine, w, h);
        // The open list is only remembered here and painted after the loop, or nodes later in the
        // tree would cover it. If several are open, the last one visited wins. Its rectangle stays
        // in canvas units, which DropdownList.OptionRect works from.
        Dropdown? open = null;
        CanvasRect openRect = default;
        float openAlpha = 1f;
        var nodes = _tree.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            // Skipping a faded-out node also skips the open check below, so the list of an
            // invisible drop-down is not shown.
            if (n.Alpha <= 0.001f) continue;
            var r = UILayout.ToScreen(n.Rect, w, h);
            switch (n.Element)
            {
                case Image img: DrawImage(img, r, n.Alpha); break;
                case Text t: DrawText(t, r, n.Alpha); break;
                case Button b: DrawButton(b, r, n.Alpha, input, n.Interactive && b.Interactable); break;
                case Slider s: DrawSlider(s, r, n.Alpha, w, h); break;
                case Toggle t: DrawToggle(t, r, n.Alpha); break;
                case Dropdown d:
                    DrawDropdown(d, r, n.Alpha, input);
                    if (d.IsOpen) { open = d; openRect = n.Rect; openAlpha = n.Alpha; }
                    break;
            }
        }
        if (open is not null) DrawOptions(open, openRect, openAlpha, w, h, input);
        DrawFocus(input, w, h);
        DrawSubtitle(engine, w, h);
    }

    private void DrawImage(Image img, ScreenRect r, float alpha)
    {
        var tint = Fade(img.Color, alpha);
        Texture2D? tex = null;
        // A picture name takes precedence: if its lookup gives null, the recipe is not tried and
        // the rectangle is filled with the tint alone.
        if (img.Picture is { } name) tex = _textures?.Picture(name);
        else if (img.Texture is { } recipe) tex = _textures?.Get(recipe);
        if (tex is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Rect(r), Vector2.Zero, 0f, tint);
        else
            Raylib.DrawRectangleRec(Rect(r), tint);
    }

    private void DrawText(Text t, ScreenRect r, float alpha)
    {
        if (string.IsNullOrEmpty(t.Value)) return;
        // Px turns the pixel height back into canvas units to look the size up, then scales the
        // result to pixels, with 1 as the minimum.
        var size = Px(t, r);
        var lines = Wrap(t, size, r.Width);
        DrawLines(lines, r, size, Fade(t.Color, alpha), t.Align, t.Bold);
    }

    /// <summary>
    /// Expects lines already wrapped; it neither wraps nor clips, so a long line runs past the
    /// rectangle.
    /// </summary>
    private void DrawLines(List<string> lines, ScreenRect r, float size, Raylib_cs.Color colour, TextAlign align, bool bold)
    {
        var lineHeight = size * 1.15f;
        // Centres the block vertically. Three lines at size 20 are 69 pixels high, so in a
        // rectangle 100 high they start 15.5 down; a block that is too tall spills equally above
        // and below.
        var y = r.Y + (r.Height - lineHeight * lines.Count) / 2f;
        var font = _fonts.For(size);
        // The spacing comes from TextMeasure's own constant, so that drawn lines match the widths
        // used for wrapping and alignment.
        var spacing = size * TextMeasure.Spacing;
        foreach (var line in lines)
        {
            var width = _measure.Width(line, size);
            var x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2f,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2f));
            Raylib.DrawTextEx(font, line, pos, size, spacing, colour);
            // Bold is the same line drawn again slightly to the right: 2 pixels at size 60, and 1
            // pixel at any size up to 30.
            if (bold) Raylib.DrawTextEx(font, line, pos + new Vector2(MathF.Max(1f, size / 30f), 0), size, spacing, colour);
            y += lineHeight;
        }
    }

    /// <summary>Word-wraps a label to its rectangle; kept until its text, size or width changes.</summary>
    private List<string> Wrap(Text t, float size, float width)
    {
        if (!_wrapped.TryGetValue(t, out var w)) _wrapped[t] = w = new WrappedText();
        // Exact comparison is enough: an unchanged layout yields the same floats each frame, and
        // any difference merely causes a new wrap.
        if (w.Value == t.Value && w.Size == size && w.Width == width) return w.Lines;
        w.Value = t.Value;
        w.Size = size;
        w.Width = width;
        w.Lines.Clear();
        WrapInto(t.Value, size, width, w.Lines);
        // Keeps the table from growing as labels come and go. The entry just wrapped may be
        // dropped too, but its list is still held here and remains valid for this draw.
        if (_wrapped.Count > 512) _wrapped.Clear();
        return w.Lines;
    }

    private void WrapInto(string text, float size, float width, List<string> lines) => _measure.Wrap(text, size, width, lines);

    private void DrawButton(Button b, ScreenRect r, float alpha, UIInputSystem? input, bool interactive)
    {
        var colour = b.Color;
        // The first match decides: a disabled button shows neither press nor hover, and a pressed
        // one does not show hover. Hover blends towards white at the button's own alpha, so its
        // transparency is unchanged.
        if (!interactive) colour = colour * 0.6f;
        else if (input?.Pressed == b) colour = colour * 0.7f;
        else if (input?.Hovered == b) colour = EColor.Lerp(colour, EColor.White.WithAlpha(colour.A), 0.2f);
        Raylib.DrawRectangleRec(Rect(r), Fade(colour, alpha));
        if (string.IsNullOrEmpty(b.Label)) return;
        _lines.Clear();
        _lines.Add(b.Label);
        DrawLines(_lines, r, Px(b, r), Fade(b.TextColor, alpha), TextAlign.Center, false);
    }

    private void DrawSlider(Slider s, ScreenRect r, float alpha, int w, int h)
    {
        if (s.ValueText is { } value)
        {
            // The value reads to the right of the track, clear of the knob at the end.
            _lines.Clear();
            _lines.Add(value);
            var size = Px(s, r);
            // The offset is the knob's radius plus 16 canvas units. At scale 1, a track 300 wide
            // and 40 high at x = 100 puts the text at 434.
            DrawLines(_lines, new ScreenRect(r.X + r.Width + r.Height * 0.45f + 16f * _scale, r.Y, 170f * _scale, r.Height), size, Fade(EColor.White, alpha), TextAlign.Left, false);
        }
        // The filled fraction: 2.5 in a range of 0 to 10 gives 0.25. An empty or reversed range
        // gives 0 and avoids dividing by zero. The fraction is not clamped, so the knob stays on
        // the track only while the value is in range.
        var t = s.MaxValue > s.MinValue ? (s.Value - s.MinValue) / (s.MaxValue - s.MinValue) : 0f;
        var track = new Rectangle(r.X, r.Y + r.Height * 0.4f, r.Width, r.Height * 0.2f);
        Raylib.DrawRectangleRec(track, Fade(new EColor(0.25f, 0.25f, 0.28f, 0.9f), alpha));
        Raylib.DrawRectangleRec(track with { Width = r.Width * t }, Fade(new EColor(0.75f, 0.12f, 0.1f), alpha));
        var knob = r.Height * 0.45f;
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * t, r.Y + r.Height / 2f), knob, Fade(EColor.White, alpha));
    }

    private void DrawToggle(Toggle t, ScreenRect r, float alpha)
    {
        var box = new Rectangle(r.X, r.Y, r.Height, r.Height);
        Raylib.DrawRectangleRec(box, Fade(new EColor(0.15f, 0.15f, 0.17f, 0.9f), alpha));
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, r.Height * 0.06f), Fade(EColor.White, alpha));
        if (t.IsOn)
        {
            // A quarter of the height on each side leaves a mark half as wide as the box: 20
            // pixels in a box of 40.
            var inset = r.Height * 0.25f;
            Raylib.DrawRectangleRec(new Rectangle(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset), Fade(new EColor(0.85f, 0.15f, 0.12f), alpha));
        }
        if (string.IsNullOrEmpty(t.Label)) return;
        _lines.Clear();
        _lines.Add(t.Label);
        var labelRect = new ScreenRect(r.X + r.Height * 1.3f, r.Y, MathF.Max(1f, r.Width - r.Height * 1.3f), r.Height);
        DrawLines(_lines, labelRect, Px(t, r), Fade(EColor.White, alpha), TextAlign.Left, false);
    }

    private void DrawDropdown(Dropdown d, ScreenRect r, float alpha, UIInputSystem? input)
    {
        var colour = input?.Hovered == d ? new EColor(0.22f, 0.22f, 0.25f, 0.95f) : new EColor(0.14f, 0.14f, 0.16f, 0.95f);
        Raylib.DrawRectangleRec(Rect(r), Fade(colour, alpha));
        var size = Px(d, r);
        _lines.Clear();
        _lines.Add(d.CaptionText);
        var pad = r.Height * 0.3f;
        DrawLines(_lines, new ScreenRect(r.X + pad, r.Y, MathF.Max(1f, r.Width - 3 * pad), r.Height), size, Fade(EColor.White, alpha), TextAlign.Left, false);
        // A small arrow pointing down at the right end.
        var cx = r.X + r.Width - pad * 1.2f;
        var cy = r.Y + r.Height / 2f;
        var a = r.Height * 0.15f;
        // The corners run counter-clockwise on screen, as raylib requires; in the reverse order
        // the triangle would not appear.
        Raylib.DrawTriangle(new Vector2(cx - a, cy - a / 2f), new Vector2(cx, cy + a / 2f), new Vector2(cx + a, cy - a / 2f), Fade(EColor.White, alpha));
    }

    /// <summary>The open list, opaque over whatever lies beneath it, the chosen entry red, the one the keys point at lighter.</summary>
    private void DrawOptions(Dropdown d, CanvasRect control, float alpha, int w, int h, UIInputSystem? input)
    {
        var size = MathF.Max(1f, _sizes.Drawn(d.FontSize, "") * _scale);
        // -1 matches no entry, so nothing is lightened unless the keys are in use on this very
        // list.
        var keyed = input is { FocusVisible: true } && input.OpenDropdown == d ? input.Highlighted : -1;
        for (var i = 0; i < d.Options.Count; i++)
        {
            var r = UILayout.ToScreen(DropdownList.OptionRect(control, i), w, h);
            var colour = i == d.Value ? new EColor(0.45f, 0.1f, 0.08f) : new EColor(0.1f, 0.1f, 0.12f);
            if (i == keyed) colour = EColor.Lerp(colour, EColor.White, 0.25f);
            // Solid whatever the page's own alpha: a see-through list mixes its entries with the controls beneath.
            Raylib.DrawRectangleRec(Rect(r), Fade(colour, 1f));
            Raylib.DrawRectangleLinesEx(Rect(r), MathF.Max(1f, 2f * _scale), Fade(new EColor(0.3f, 0.28f, 0.28f), 1f));
            _lines.Clear();
            _lines.Add(d.Options[i]);
            var pad = r.Height * 0.3f;
            DrawLines(_lines, new ScreenRect(r.X + pad, r.Y, MathF.Max(1f, r.Width - 2 * pad), r.Height), size, Fade(EColor.White, alpha), TextAlign.Left, false);
        }
    }

    /// <summary>A bright frame around the control the keyboard or gamepad acts on, once those keys are in use.</summary>
    private void DrawFocus(UIInputSystem? input, int w, int h)
    {
        // One pattern covers a missing input system, focus not being shown and nothing being
        // selected; a selected control that is no longer active gets no frame either.
        if (input is not { FocusVisible: true, Selected: { } selected } || !selected.IsActiveAndEnabled) return;
        var r = UILayout.ToScreen(UILayout.RectOf(selected, w, h), w, h);
        var pad = 6f * _scale;
        var frame = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        // raylib draws the border inwards from the frame's edge, so at scale 1 a thickness of 5
        // within a margin of 6 leaves 1 pixel clear around the control.
        Raylib.DrawRectangleLinesEx(frame, MathF.Max(2f, 5f * _scale), Fade(new EColor(1f, 0.85f, 0.35f), 1f));
    }

    private void DrawSubtitle(Engine engine, int w, int h)
    {
        // A page, a death panel or an advertisement over play hides the spoken line and its caption: the game's
        // time and sound stand still under them, and the lines would sit over their buttons.
        if (engine.Input.ScreenFreesCursor?.Invoke() == true) return;
        var subtitles = engine.Audio.Subtitles;
        var style = subtitles.Style;
        var size = MathF.Max(12f, style.FontSize * _scale);
        // With a window 720 high, size 30 and no clearance, the area runs from 594 to 684.
        // Clearance moves it up by that many canvas units.
        var r = new ScreenRect(w * 0.1f, h - size * 4.2f - subtitles.BottomClearance * _scale, w * 0.8f, size * 3f);
        var line = subtitles.Shown;
        // With no spoken line the caption is placed from the middle of this area; otherwise from
        // the top of the line's band.
        var top = r.Y + r.Height / 2f;
        if (line is not null) top = DrawBanded(_subtitle, line, r, size, style.BackgroundOpacity, Raylib_cs.Color.White);
        // A sound's caption sits just above the spoken line (or where it would be), in the same letters and band.
        if (subtitles.ShownCaption is not { } caption) return;
        // The caption's band grows both ways from the middle of this area. Its lower edge ends
        // 0.725 of the size above top for one line and 0.15 for two.
        var above = new ScreenRect(r.X, top - size * 2.6f, r.Width, size * 2f);
        DrawBanded(_caption, caption, above, size, style.BackgroundOpacity, new Raylib_cs.Color(230, 226, 214, 255));
    }

    /// <summary>Draws a wrapped line over its dark band; returns the band's top edge.</summary>
    private float DrawBanded(WrappedText cache, string line, ScreenRect r, float size, float opacity, Raylib_cs.Color colour)
    {
        var lines = cache.Lines;
        // Strings are immutable, so the same object means the same text and no characters need
        // comparing. An equal text in a new object is just wrapped again.
        if (!ReferenceEquals(cache.Value, line) || cache.Size != size || cache.Width != r.Width)
        {
            cache.Value = line;
            cache.Size = size;
            cache.Width = r.Width;
            lines.Clear();
            WrapInto(line, size, r.Width, lines);
        }
        // Repeats the centring and the 1.15 line height of DrawLines, so the two must change
        // together. The band adds 0.3 of the size above and below the text: two lines at size 30
        // get one 87 pixels high.
        var band = new Rectangle(r.X, r.Y + (r.Height - size * 1.15f * lines.Count) / 2f - size * 0.3f, r.Width, size * 1.15f * lines.Count + size * 0.6f);
        if (opacity > 0f) Raylib.DrawRectangleRec(band, new Raylib_cs.Color(0, 0, 0, (int)(opacity * 255f)));
        DrawLines(lines, r, size, colour, TextAlign.Center, false);
        // Returned even when zero opacity leaves the band undrawn, so the caption's position does
        // not depend on opacity.
        return band.Y;
    }

    /// <summary>A text's size in pixels: its canvas size raised to the player's text-size floor, then scaled to the window.</summary>
    private float Px(UIElement e, ScreenRect r) => MathF.Max(1f, (_sizes.TextOf(e, r.Height / _scale)?.Size ?? 0f) * _scale);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Multiplies the colour's own alpha rather than replacing it: 0.9 on a node at 0.5 is drawn at
    /// 0.45.
    /// </summary>
    private static Raylib_cs.Color Fade(EColor c, float alpha) => TextureCache.ColorOf(c.WithAlpha(c.A * alpha));
}
