using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Player;

/// <summary>Widens the camera's view when a run starts and narrows it back when it ends, along a curve.</summary>
public sealed class FieldOfViewKick
{
    public Camera? Camera;
    public float originalFov;
    public float FOVIncrease = 3f;
    public float TimeToIncrease = 1f;
    public float TimeToDecrease = 1f;
    public AnimationCurve? IncreaseCurve;

    /// <summary>Takes the camera and its current view; without an increase curve there is nothing to kick along.</summary>
    public void Setup(Camera camera)
    {
        if (IncreaseCurve is null)
            throw new InvalidOperationException("The field-of-view kick's increase curve must be defined (IncreaseCurve is not set).");
        Camera = camera;
        originalFov = camera.FieldOfView;
    }

    /// <summary>Resumes from the current widening and rises to the full increase.</summary>
    public IEnumerator FOVKickUp(GameTime time)
    {
        var camera = Camera!;
        var t = MathF.Abs((camera.FieldOfView - originalFov) / FOVIncrease);
        while (t < TimeToIncrease)
        {
            camera.FieldOfView = originalFov + IncreaseCurve!.Evaluate(t / TimeToIncrease) * FOVIncrease;
            t += time.DeltaTime;
            yield return WaitEndOfFrame.Instance;
        }
    }

    public IEnumerator FOVKickDown(GameTime time)
    {
        var camera = Camera!;
        var t = MathF.Abs((camera.FieldOfView - originalFov) / FOVIncrease);
        while (t > 0f)
        {
            camera.FieldOfView = originalFov + IncreaseCurve!.Evaluate(t / TimeToDecrease) * FOVIncrease;
            t -= time.DeltaTime;
            yield return WaitEndOfFrame.Instance;
        }
        camera.FieldOfView = originalFov;
    }
}
