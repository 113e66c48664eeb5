using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Desktop.Scripting;

/// <summary>
/// Where the player looks, read back from the scene (the main camera, else the player), and how far a unit of
/// each look axis turns it. The gain is measured, never assumed, so the game's own mouse look and its
/// sensitivity setting stay in charge of turning.
/// </summary>
public sealed class ViewAim
{
    /// <summary>Degrees of yaw per unit of "Mouse X", and of pitch per unit of "Mouse Y" (often negative); 0 while unknown.</summary>
    public float GainX, GainY;

    public static Transform? View(Engine engine)
    {
        var cam = Camera.Main(engine);
        if (cam is not null && cam.GameObject.ActiveInHierarchy) return cam.Transform;
        return SessionAction.FindPlayer(engine)?.Transform;
    }

    /// <summary>Yaw (positive right) and pitch (positive down) of a direction, in degrees.</summary>
    public static (float Yaw, float Pitch) Angles(Vector3 dir)
    {
        dir = MathX.NormalizeSafe(dir);
        var yaw = MathF.Atan2(dir.X, dir.Z) * (180f / MathF.PI);
        var pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * (180f / MathF.PI);
        return (yaw, pitch);
    }

    public static (float Yaw, float Pitch) Current(Transform view) => Angles(view.Forward);
}
