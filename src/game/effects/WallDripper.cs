using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>
/// A drip that runs down a wall, then dries darker and fades; when gone it destroys its parent, the drip's
/// root, so it must sit on a child of that root. The run advances per frame, drying and fading per second.
/// </summary>
public sealed class WallDripper : Behaviour
{
    // One seeded source per game, so a replay (even one in the process that recorded it) draws the same speeds.
    private static readonly ConditionalWeakTable<Engine, Random> Jitter = new();

    public float autoDrySpeed = 0.1f;
    public float dripSpeed = 1f;
    public float yOffsetStartValue = -1f;
    public float yOffsetEndValue = -0.05f;
    public float fadeSpeed = 0.01f;

    internal MeshRenderer? rend;
    internal float bloodDryAmount;
    internal bool makeBloodDry;
    internal float speedArc;
    internal float fadeAmount;

    protected override void OnStart()
    {
        rend = GetComponent<MeshRenderer>();
        var jitter = Jitter.GetValue(Engine, static _ => new Random(1713));
        dripSpeed = dripSpeed - 0.01f + (float)jitter.NextDouble() * 0.02f;
    }

    protected override void OnUpdate()
    {
        if (rend is null) return;
        var m = rend.Material;
        var dt = Time.DeltaTime;

        if (speedArc < 90f) speedArc += dripSpeed;

        if (!makeBloodDry)
        {
            var s = MathX.Clamp01(MathF.Sin(speedArc * MathX.Deg2Rad));
            m.SetFloat(BloodFloats.YOffset, yOffsetStartValue + s * (yOffsetEndValue - yOffsetStartValue));
        }

        if (speedArc >= 90f) makeBloodDry = true;
        else if (!makeBloodDry) return;

        if (bloodDryAmount < 1f)
        {
            bloodDryAmount += autoDrySpeed * dt;
            m.SetFloat(BloodFloats.BloodDrying, bloodDryAmount);
        }

        bloodDryAmount = MathX.Clamp01(bloodDryAmount);
        if (bloodDryAmount <= 0.2f) return;

        m.SetFloat(BloodFloats.Fade, fadeAmount);
        if (fadeAmount >= 1f) Destroy(Transform.Parent?.GameObject);
        else fadeAmount += fadeSpeed * dt;
    }
}
