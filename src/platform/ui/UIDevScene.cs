using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Developer scene "ui": every kind of control on one canvas: a title, a button that counts its clicks, a
/// drop-down, a slider, a toggle, a textured image, a faded group that takes no clicks, and the crosshair.
/// </summary>
public static class UIDevScene
{
    /// <summary>Its build index among the developer scenes.</summary>
    public const int Index = 21;
    public const string Name = "ui";

    /// <summary>Counts the demo button's clicks into its label.</summary>
    public sealed class ClickCounter : Behaviour
    {
        public Text? Label;
        public int Clicks;

        public void Count()
        {
            Clicks++;
            if (Label is not null) Label.Value = $"Clicked {Clicks} times";
        }
    }

    public static void Build(SceneBuilder b)
    {
        var cam = b.Object("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = new Color(0.08f, 0.08f, 0.1f);

        var canvasObject = b.Object("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;

        // Title: large text across the top.
        var title = Element<Text>(b, "Title", canvas, new Vector2(0, 420), new Vector2(1600, 120));
        title.Value = "Closing Time - interface check";
        title.FontSize = 72;
        title.Bold = true;

        var status = Element<Text>(b, "Status", canvas, new Vector2(0, 300), new Vector2(1200, 60));
        status.Value = "Not clicked yet";
        status.FontSize = 32;
        status.Color = new Color(0.8f, 0.8f, 0.8f);

        var counter = canvasObject.AddComponent<ClickCounter>();
        counter.Label = status;
        var button = Element<Button>(b, "Click Button", canvas, new Vector2(-450, 150), new Vector2(420, 100));
        button.Label = "Click me";
        button.OnClick.Bind(counter, nameof(ClickCounter.Count));

        var dropdown = Element<Dropdown>(b, "Quality Dropdown", canvas, new Vector2(0, 150), new Vector2(420, 80));
        dropdown.AddOptions(Screen.ScreenSettings.QualityNames);
        dropdown.SetValueWithoutNotify(4);

        var slider = Element<Slider>(b, "Volume Slider", canvas, new Vector2(450, 150), new Vector2(400, 50));
        slider.SetValueWithoutNotify(0.7f);

        var toggle = Element<Toggle>(b, "Subtitles Toggle", canvas, new Vector2(-450, -20), new Vector2(420, 60));
        toggle.Label = "Subtitles";
        toggle.SetIsOnWithoutNotify(true);

        var picture = Element<Image>(b, "Wood Picture", canvas, new Vector2(450, -120), new Vector2(300, 200));
        picture.Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.45f, 0.3f, 0.15f), new Color(0.25f, 0.15f, 0.07f), 4);

        // Faded Panel: a group at 40 % that takes no clicks.
        var faded = b.Object("Faded Panel", canvas);
        var group = faded.AddComponent<CanvasGroup>();
        group.Alpha = 0.4f;
        group.Interactable = false;
        var fadedButton = Element<Button>(b, "Faded Button", faded.Transform, new Vector2(0, -120), new Vector2(420, 100));
        fadedButton.Label = "Cannot click";

        // Corner label anchored to the bottom-left of whatever window shape.
        var corner = Element<Text>(b, "Corner Label", canvas, new Vector2(20, 20), new Vector2(600, 50));
        corner.Anchor = Vector2.Zero;
        corner.Pivot = Vector2.Zero;
        corner.Align = TextAlign.Left;
        corner.FontSize = 26;
        corner.Value = "Anchored bottom left";

        var cross = Element<Image>(b, "Crosshair", canvas, Vector2.Zero, new Vector2(32, 32));
        cross.Picture = Pictures.Crosshair;
    }

    private static T Element<T>(SceneBuilder b, string name, Transform parent, Vector2 at, Vector2 size) where T : UIElement, new()
    {
        var e = b.Object(name, parent).AddComponent<T>();
        e.Position = at;
        e.Size = size;
        return e;
    }
}
