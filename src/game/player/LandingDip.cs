/*
 * Produces a camera offset that grows to BobAmount over BobDuration seconds and shrinks back over
 * as many; DoBobCycle writes it as a sequence, and MirelFPSController subtracts it from the
 * camera's height.
 */
using System.Collections;
using Platform.Core;

namespace Game.Player;

/// <summary>Dips the camera down and back up again on landing, in physics steps.</summary>
public sealed class LandingDip
{
    public float BobDuration;
    public float BobAmount;

    internal float m_Offset;

    public float Offset() => m_Offset;

    public IEnumerator DoBobCycle(GameTime time)
    {
        var t = 0f;
        while (t < BobDuration)
        {
            m_Offset = BobAmount * Math.Clamp(t / BobDuration, 0f, 1f);
            t += time.DeltaTime;
            yield return WaitPhysicsStep.Instance;
        }

        t = 0f;
        while (t < BobDuration)
        {
            m_Offset = BobAmount * (1f - Math.Clamp(t / BobDuration, 0f, 1f));
            t += time.DeltaTime;
            yield return WaitPhysicsStep.Instance;
        }

        // The loop can stop short of zero: with a last t of 0.19 out of 0.2, a twentieth of
        // BobAmount would remain.
        m_Offset = 0f;
    }
}
