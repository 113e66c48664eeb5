using System.Numerics;

namespace Desktop.Window;

/// <summary>The per-frame lighting every shader kind receives (see the header of Shaders/lit.fs).</summary>
internal sealed class FrameLighting
{
    public const int MaxPoints = 16;
    public const int MaxSpots = 2;

    public readonly Vector3[] PointPos = new Vector3[MaxPoints];
    public readonly Vector3[] PointColor = new Vector3[MaxPoints];
    public readonly float[] PointRange = new float[MaxPoints];
    public int PointCount;

    public readonly Vector3[] SpotPos = new Vector3[MaxSpots];
    public readonly Vector3[] SpotDir = new Vector3[MaxSpots];
    public readonly Vector3[] SpotColor = new Vector3[MaxSpots];
    public readonly float[] SpotRange = new float[MaxSpots];
    public readonly float[] SpotCosInner = new float[MaxSpots];
    public readonly float[] SpotCosOuter = new float[MaxSpots];
    public int SpotCount;

    public Vector3 Ambient, FogColor, ViewPos;
    public float FogStart = 20f, FogEnd = 60f;

    /// <summary>Which of the frame's point lights has the point shadow map (-1 none), and whether spot 0 has the spot map.</summary>
    public int PointShadow = -1;
    public bool SpotShadow;
    public Matrix4x4 SpotShadowVP, PointShadowVP;
    public float SpotShadowTexel, PointShadowTexel;
    public int ShadowSize = 1, LampShadowSize = 1;
    public int ShadowTaps = 1;
    public bool ToneMap = true;

    /// <summary>Texture units the shadow maps are bound to, past those a material's own maps use.</summary>
    public const int SpotShadowSlot = 10, PointShadowSlot = 11;
}
