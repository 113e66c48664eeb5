using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Desktop;

/// <summary>
/// What a script does between frames that is not input: a teleport, a button click, a scene load. Recordings
/// store them as text on the frame they preceded, so a replay applies the same ones at the same moment.
/// </summary>
public abstract record SessionAction
{
    /// <summary>Applies the action; returns null, or why it could not be applied.</summary>
    public abstract string? Apply(Engine engine);

    /// <summary>The action as a recording stores it; <see cref="Parse"/> reads it back.</summary>
    public abstract string ToText();

    public static SessionAction? Parse(string text)
    {
        var space = text.IndexOf(' ');
        if (space < 0) return null;
        var verb = text[..space];
        var rest = text[(space + 1)..];
        switch (verb)
        {
            case "teleport":
                {
                    var p = rest.Split(' ');
                    if (p.Length == 3 && TryFloat(p[0], out var x) && TryFloat(p[1], out var y) && TryFloat(p[2], out var z))
                        return new Teleport(new Vector3(x, y, z));
                    return null;
                }
            case "click":
                return new Click(rest);
            case "scene":
                return int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? new LoadScene(i) : null;
            case "relaunch":
                return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var boot) ? new Relaunch(boot) : null;
            case "focus":
                return rest switch
                {
                    "lost" => new Focus(false),
                    "gained" => new Focus(true),
                    "restored" => new Focus(true, FromBackground: true),
                    _ => null,
                };
            case "screen":
                {
                    var p = rest.Split(' ');
                    return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is > 0 and <= MaxScreenSide && h is > 0 and <= MaxScreenSide
                        ? new ScreenSize(w, h) : null;
                }
            default:
                return null;
        }
    }

    /// <summary>The largest drawable side a recording may give, in pixels (an 8K screen is 7680).</summary>
    public const int MaxScreenSide = 16384;

    // A recording is outside input: a NaN or infinite point would put the player nowhere.
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    internal static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The object tagged "Player", active ones first.</summary>
    public static GameObject? FindPlayer(Engine engine)
    {
        GameObject? inactive = null;
        foreach (var go in engine.Objects)
        {
            if (go.IsDestroyed || !go.CompareTag("Player")) continue;
            if (go.ActiveInHierarchy) return go;
            inactive ??= go;
        }
        return inactive;
    }

    public sealed record Teleport(Vector3 Point) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            var player = FindPlayer(engine);
            if (player is null) return "no object is tagged Player";
            // As the game itself moves the player: controller off, position set, controller back on.
            var controller = player.GetComponent<Platform.Physics.CharacterController>();
            var wasEnabled = controller?.Enabled ?? false;
            if (controller is not null) controller.Enabled = false;
            player.Transform.Position = Point;
            if (controller is not null) controller.Enabled = wasEnabled;
            return null;
        }

        public override string ToText() => $"teleport {F(Point.X)} {F(Point.Y)} {F(Point.Z)}";
    }

    /// <summary>Clicks a UI button found by its object's name or its label, active ones first; else flips such a toggle.</summary>
    public sealed record Click(string Name) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            Button? found = null;
            foreach (var go in engine.Objects)
            {
                if (go.IsDestroyed) continue;
                var button = go.GetComponent<Button>();
                if (button is null || (go.Name != Name && button.Label != Name)) continue;
                if (button.IsActiveAndEnabled)
                {
                    found = button;
                    break;
                }
                found ??= button;
            }
            if (found is null) return ClickToggle(engine);
            return found.Click() ? null : $"button '{found.Name}' is not clickable now (inactive, not interactable or behind a closed group)";
        }

        // A toggle (the settings page's switches) is clicked as a pointer would: it flips.
        private string? ClickToggle(Engine engine)
        {
            foreach (var go in engine.Objects)
            {
                if (!go.ActiveInHierarchy || go.GetComponent<Toggle>() is not { } toggle || (go.Name != Name && toggle.Label != Name)) continue;
                if (!toggle.IsActiveAndEnabled || !UIRules.GroupsAllowInput(toggle)) return $"toggle '{go.Name}' is not clickable now";
                toggle.IsOn = !toggle.IsOn;
                return null;
            }
            return $"no button or toggle is named or labelled '{Name}' (buttons on show: {ShownButtons(engine)})";
        }

        public override string ToText() => "click " + Name;

        private static string ShownButtons(Engine engine)
        {
            var names = new List<string>();
            foreach (var go in engine.Objects)
                if (go.ActiveInHierarchy && go.GetComponent<Button>() is { } b) names.Add(b.Label.Length > 0 ? $"{go.Name} \"{b.Label}\"" : go.Name);
            return names.Count == 0 ? "none" : string.Join(", ", names);
        }
    }

    public sealed record LoadScene(int Index) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            engine.Scenes.Load(Index);
            return null;
        }

        public override string ToText() => "scene " + Index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The game asked to quit and was started again in place: the quit is taken back and the run's first scene loads.</summary>
    public sealed record Relaunch(int Scene) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            engine.CancelQuit();
            engine.Scenes.Load(Scene);
            return null;
        }

        public override string ToText() => "relaunch " + Scene.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The window lost or regained the focus: the application is paused or resumed, as a phone does. A window
    /// restored from minimized or hidden comes back from the background; one that only had the focus elsewhere does not.
    /// </summary>
    public sealed record Focus(bool Focused, bool FromBackground = false) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            engine.SetApplicationPaused(!Focused, FromBackground);
            return null;
        }

        public override string ToText() => !Focused ? "focus lost" : FromBackground ? "focus restored" : "focus gained";
    }

    /// <summary>The drawable size the frames after it had: pointer positions map onto the canvas through it.</summary>
    public sealed record ScreenSize(int Width, int Height) : SessionAction
    {
        public override string? Apply(Engine engine)
        {
            engine.Screen.ReportCurrent(Width, Height, engine.Screen.FullScreen);
            // In a window (a replay there), the window takes the size too, so the picture matches.
            engine.Host.Window?.Resize(Width, Height);
            return null;
        }

        public override string ToText() => FormattableString.Invariant($"screen {Width} {Height}");
    }
}
