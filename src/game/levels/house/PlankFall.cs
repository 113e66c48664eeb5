using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// A prised plank comes away from the door: pulled out toward the yard and to one side as it drops, so it lands
/// flat on the ground beside the path instead of sliding down the door into a pile on the threshold (or wedging
/// across the top of the frame).
/// </summary>
public static class PlankFall
{
    /// <summary>Out of the doorway, toward the yard.</summary>
    public const float Outward = 2.4f;

    /// <summary>Sideways, toward the end of the plank that hangs lower, so the three spread to both sides.</summary>
    public const float Sideways = 2.6f;

    /// <summary>Gives a plank just let go its throw.</summary>
    public static void Clear(Rigidbody plank)
    {
        var along = Vector3.Transform(Vector3.UnitX, plank.Transform.Rotation);
        var side = along.Y >= 0f ? -1f : 1f;
        // Clear of the frame and the wall before it starts to fall.
        plank.Transform.Position += new Vector3(0f, 0f, 0.12f);
        plank.Velocity = new Vector3(side * Sideways, 1.2f, Outward);
        plank.AngularVelocity = new Vector3(4f, 0f, side * 1.5f);
        plank.WakeUp();
        // The aim band around it belongs to the nailed plank.
        plank.Transform.Find(AimBand)?.GameObject.SetActive(false);
    }

    /// <summary>The trigger band round each nailed plank that the crosshair finds (the plank itself is a thin target).</summary>
    public const string AimBand = "PlankAim";
}
