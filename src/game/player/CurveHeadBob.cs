using System.Numerics;
using Platform.Animation;
using Platform.Rendering;

namespace Game.Player;

/// <summary>Sways the camera along a curve while the player walks; one curve cycle per stride.</summary>
public sealed class CurveHeadBob
{
    public float HorizontalBobRange = 0.33f;
    public float VerticalBobRange = 0.33f;

    /// <summary>One period of a sine-like sway: up, back, down, back, over a cycle 2 long.</summary>
    public AnimationCurve Bobcurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f), new Keyframe(1.5f, -1f), new Keyframe(2f, 0f));

    public float VerticaltoHorizontalRatio = 1f;

    internal float m_CyclePositionX;
    internal float m_CyclePositionY;
    internal float m_BobBaseInterval;
    internal Vector3 m_OriginalCameraPosition;
    internal float m_Time;

    public void Setup(Camera camera, float bobBaseInterval)
    {
        m_BobBaseInterval = bobBaseInterval;
        m_OriginalCameraPosition = camera.Transform.LocalPosition;
        m_Time = Bobcurve.Keys.Count == 0 ? 0f : Bobcurve.Keys[^1].Time;
    }

    /// <summary>The camera's local position for this frame, advancing the cycle by a stride of <paramref name="speed"/>.</summary>
    public Vector3 DoHeadBob(float speed, float deltaTime)
    {
        var x = m_OriginalCameraPosition.X + Bobcurve.Evaluate(m_CyclePositionX) * HorizontalBobRange;
        var y = m_OriginalCameraPosition.Y + Bobcurve.Evaluate(m_CyclePositionY) * VerticalBobRange;

        m_CyclePositionX += speed * deltaTime / m_BobBaseInterval;
        m_CyclePositionY += speed * deltaTime / m_BobBaseInterval * VerticaltoHorizontalRatio;

        if (m_CyclePositionX > m_Time) m_CyclePositionX -= m_Time;
        if (m_CyclePositionY > m_Time) m_CyclePositionY -= m_Time;

        return new Vector3(x, y, 0f);
    }
}
