using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A rectangle on the canvas. The canvas is 1920 × 1080 reference units scaled to the window; positions are
/// canvas units from the anchor point (the centre by default), Y up; the pivot is the element's own point placed there.
/// </summary>
public abstract class UIElement : Behaviour
{
    /// <summary>Anchor in the parent rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own reference point, (0.5, 0.5) its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset from the anchor in canvas units, Y up.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Stretch to fill the parent rectangle (full-screen panels).</summary>
    public bool Stretch { get; set; }

    /// <summary>Takes pointer input (buttons, sliders and the like); plain images and labels do not block by default.</summary>
    public bool BlocksPointer { get; set; }
}

/// <summary>The root of a UI tree; higher sort order draws on top.</summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder { get; set; }

    /// <summary>A canvas brings pointer input for the UI with it, with a window or without.</summary>
    protected internal override void OnCreate()
    {
        UIInputSystem.Install(Engine);
        CanvasList.Of(Engine).Add(this);
    }

    protected internal override void OnDestroy() => CanvasList.Of(Engine).Remove(this);
}

/// <summary>A coloured rectangle, optionally with a generated picture.</summary>
public sealed class Image : UIElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture shown, by name in the host's picture library; null draws the colour only.</summary>
    public string? Picture { get; set; }

    public TextureRecipe? Texture { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text label.</summary>
public sealed class Text : UIElement
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A line that travels across the screen (a ticker): it is meant to run past the edges and under what is fixed over it.</summary>
    public bool Travels { get; set; }
}
