using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A camera looking along its object's forward axis. The host draws through the enabled, active camera of
/// highest priority: a cutscene camera (priority above 0) takes over while its object is active.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 200f;
    public int Priority { get; set; }

    /// <summary>Marks the player's camera; behaviours look it up as the main camera.</summary>
    public bool IsMain { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>Ambient light and fog for this view; a level sets them on its cameras.</summary>
    public Color Ambient { get; set; } = new(0.25f, 0.25f, 0.28f);
    public Color FogColor { get; set; } = new(0.02f, 0.02f, 0.03f);
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 60f;

    /// <summary>The camera a frame is drawn through: highest priority among active ones, main camera first on ties.</summary>
    public static Camera? Current(Engine engine)
    {
        Camera? best = null;
        foreach (var go in engine.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var cam = go.GetComponent<Camera>();
            if (cam is null || !cam.Enabled) continue;
            if (best is null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.IsMain && !best.IsMain)) best = cam;
        }
        return best;
    }

    /// <summary>The camera marked main, if one is live.</summary>
    public static Camera? Main(Engine engine)
    {
        foreach (var go in engine.Objects)
        {
            var cam = go.GetComponent<Camera>();
            if (cam is { IsMain: true } && !cam.IsDestroyed) return cam;
        }
        return null;
    }
}
