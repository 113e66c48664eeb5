using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Desktop.Window;

/// <summary>One shader program of a kind, with its uniform locations looked up once.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly Dictionary<string, int> _named = new();
    private readonly int _ambient, _fogColor, _fogStart, _fogEnd, _viewPos, _emission, _texScale;
    private readonly int _pointCount, _pointPos, _pointColor, _pointRange;
    private readonly int _spotCount, _spotPos, _spotDir, _spotColor, _spotRange, _spotInner, _spotOuter;
    private readonly int _spotShadowVP, _pointShadowVP, _spotShadowTexel, _pointShadowTexel, _shadowSize, _lampShadowSize, _toneMap, _bump;
    private readonly int _finishSize, _finishTime, _finishVignette, _finishGrain, _finishGamma;
    private readonly List<int> _namedSet = new();

    /// <summary>The frame whose lighting and finish the program holds (kept by <see cref="ShaderSet"/>).</summary>
    internal int Frame;

    public ShaderProgram(Shader shader, Material material)
    {
        Shader = shader;
        Material = material;
        _ambient = Loc("ambient"); _fogColor = Loc("fogColor"); _fogStart = Loc("fogStart"); _fogEnd = Loc("fogEnd");
        _viewPos = Loc("viewPos"); _emission = Loc("emission"); _texScale = Loc("texScale");
        _pointCount = Loc("pointCount"); _pointPos = Loc("pointPos"); _pointColor = Loc("pointColor"); _pointRange = Loc("pointRange");
        _spotCount = Loc("spotCount"); _spotPos = Loc("spotPos"); _spotDir = Loc("spotDir"); _spotColor = Loc("spotColor");
        _spotRange = Loc("spotRange"); _spotInner = Loc("spotCosInner"); _spotOuter = Loc("spotCosOuter");
        _spotShadowVP = Loc("spotShadowVP"); _pointShadowVP = Loc("pointShadowVP");
        _spotShadowTexel = Loc("spotShadowTexel"); _pointShadowTexel = Loc("pointShadowTexel");
        _shadowSize = Loc("shadowSize"); _lampShadowSize = Loc("lampShadowSize"); _bump = Loc("bump"); _toneMap = Loc("toneMap");
        _finishSize = Loc("finishSize"); _finishTime = Loc("finishTime"); _finishVignette = Loc("finishVignette");
        _finishGrain = Loc("finishGrain"); _finishGamma = Loc("finishGamma");
        // The samplers' units never change: set once.
        SetInt(Loc("shadowSpot"), FrameLighting.SpotShadowSlot);
        SetInt(Loc("shadowPoint"), FrameLighting.PointShadowSlot);
    }

    public Shader Shader { get; }

    /// <summary>A Raylib material carrying this shader; its colour and texture are set before each draw.</summary>
    public Material Material;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetLighting(FrameLighting l)
    {
        SetVec3(_ambient, l.Ambient);
        SetVec3(_fogColor, l.FogColor);
        SetFloat(_fogStart, l.FogStart);
        SetFloat(_fogEnd, l.FogEnd);
        SetVec3(_viewPos, l.ViewPos);
        SetInt(_pointCount, l.PointCount);
        SetVec3s(_pointPos, l.PointPos, l.PointCount);
        SetVec3s(_pointColor, l.PointColor, l.PointCount);
        SetFloats(_pointRange, l.PointRange, l.PointCount);
        SetInt(_spotCount, l.SpotCount);
        SetVec3s(_spotPos, l.SpotPos, l.SpotCount);
        SetVec3s(_spotDir, l.SpotDir, l.SpotCount);
        SetVec3s(_spotColor, l.SpotColor, l.SpotCount);
        SetFloats(_spotRange, l.SpotRange, l.SpotCount);
        SetFloats(_spotInner, l.SpotCosInner, l.SpotCount);
        SetFloats(_spotOuter, l.SpotCosOuter, l.SpotCount);
        if (l.SpotShadow) SetMatrix(_spotShadowVP, l.SpotShadowVP);
        if (l.PointShadow >= 0) SetMatrix(_pointShadowVP, l.PointShadowVP);
        SetFloat(_spotShadowTexel, l.SpotShadowTexel);
        SetFloat(_pointShadowTexel, l.PointShadowTexel);
        SetFloat(_shadowSize, l.ShadowSize);
        SetFloat(_lampShadowSize, l.LampShadowSize);
        SetInt(_toneMap, l.ToneMap ? 1 : 0);
    }

    /// <summary>The frame's finish, for a program compiled with it (the others have no such uniforms).</summary>
    public void SetFinish(in FrameFinish f)
    {
        if (_finishSize < 0) return;
        var size = f.Size;
        Raylib.SetShaderValue(Shader, _finishSize, &size, ShaderUniformDataType.Vec2);
        SetFloat(_finishTime, f.Time);
        SetFloat(_finishVignette, f.Vignette);
        SetFloat(_finishGrain, f.Grain);
        SetFloat(_finishGamma, f.Gamma);
    }

    private readonly Vector3[] _subsetPos = new Vector3[FrameLighting.MaxPoints];
    private readonly Vector3[] _subsetColor = new Vector3[FrameLighting.MaxPoints];
    private readonly float[] _subsetRange = new float[FrameLighting.MaxPoints];
    private readonly Vector3[] _subsetSpotPos = new Vector3[FrameLighting.MaxSpots];
    private readonly Vector3[] _subsetSpotDir = new Vector3[FrameLighting.MaxSpots];
    private readonly Vector3[] _subsetSpotColor = new Vector3[FrameLighting.MaxSpots];
    private readonly float[] _subsetSpotRange = new float[FrameLighting.MaxSpots];
    private readonly float[] _subsetSpotInner = new float[FrameLighting.MaxSpots];
    private readonly float[] _subsetSpotOuter = new float[FrameLighting.MaxSpots];
    // Masks hold at most 16 and 2 lights, so all bits set means "nothing uploaded yet".
    private const uint NoMask = uint.MaxValue;
    private uint _uploadedMask = NoMask, _uploadedSpots = NoMask;

    /// <summary>
    /// The point and spot lights the program was compiled to loop over (the draw's lights rounded up, spare
    /// slots lit by nothing), or -1 where it loops over the uploaded count.
    /// </summary>
    public int PointSlots { get; init; } = -1;
    public int SpotSlots { get; init; } = -1;

    /// <summary>Marks what the shader holds after <see cref="SetLighting"/>: the frame's full lists, or, for a
    /// program with fixed slots, nothing yet (its spare slots must be cleared by the first draw's upload).</summary>
    public void ResetLightSubset(FrameLighting l)
    {
        var counted = PointSlots >= 0 || SpotSlots >= 0;
        _uploadedMask = counted ? NoMask : (1u << l.PointCount) - 1u;
        _uploadedSpots = counted ? NoMask : (1u << l.SpotCount) - 1u;
    }

    /// <summary>
    /// Gives the next draws only the point lights in <paramref name="mask"/> and the spot lights in
    /// <paramref name="spots"/> (bit i = the frame's light i): a surface far from a light does not pay for it on
    /// every pixel. Skipped when the shader already has them.
    /// </summary>
    public void SetLightSubset(FrameLighting l, uint mask, uint spots)
    {
        if (mask != _uploadedMask)
        {
            _uploadedMask = mask;
            var n = 0;
            for (var i = 0; i < l.PointCount; i++)
            {
                if ((mask & (1u << i)) == 0) continue;
                _subsetPos[n] = l.PointPos[i];
                _subsetColor[n] = l.PointColor[i];
                _subsetRange[n] = l.PointRange[i];
                n++;
            }
            var slots = Math.Max(n, PointSlots);
            // A spare slot has range 0: the shader leaves it out at its first test.
            for (var i = n; i < slots; i++) (_subsetPos[i], _subsetColor[i], _subsetRange[i]) = (Vector3.Zero, Vector3.Zero, 0f);
            SetInt(_pointCount, n);
            SetVec3s(_pointPos, _subsetPos, slots);
            SetVec3s(_pointColor, _subsetColor, slots);
            SetFloats(_pointRange, _subsetRange, slots);
        }
        if (spots == _uploadedSpots) return;
        _uploadedSpots = spots;
        var s = 0;
        for (var i = 0; i < l.SpotCount; i++)
        {
            if ((spots & (1u << i)) == 0) continue;
            (_subsetSpotPos[s], _subsetSpotDir[s], _subsetSpotColor[s]) = (l.SpotPos[i], l.SpotDir[i], l.SpotColor[i]);
            (_subsetSpotRange[s], _subsetSpotInner[s], _subsetSpotOuter[s]) = (l.SpotRange[i], l.SpotCosInner[i], l.SpotCosOuter[i]);
            s++;
        }
        var spotSlots = Math.Max(s, SpotSlots);
        for (var i = s; i < spotSlots; i++)
        {
            (_subsetSpotPos[i], _subsetSpotDir[i], _subsetSpotColor[i]) = (Vector3.Zero, Vector3.UnitZ, Vector3.Zero);
            (_subsetSpotRange[i], _subsetSpotInner[i], _subsetSpotOuter[i]) = (0f, 1f, 1f);
        }
        SetInt(_spotCount, s);
        SetVec3s(_spotPos, _subsetSpotPos, spotSlots);
        SetVec3s(_spotDir, _subsetSpotDir, spotSlots);
        SetVec3s(_spotColor, _subsetSpotColor, spotSlots);
        SetFloats(_spotRange, _subsetSpotRange, spotSlots);
        SetFloats(_spotInner, _subsetSpotInner, spotSlots);
        SetFloats(_spotOuter, _subsetSpotOuter, spotSlots);
    }

    /// <summary>Sets what a draw of this engine material needs beyond colour and texture.</summary>
    public void SetMaterial(Platform.Rendering.Material m)
    {
        SetVec3(_emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
        SetFloat(_texScale, m.TextureScale);
        // Floats set by the previous material go back to 0 so nothing leaks between materials.
        foreach (var loc in _namedSet) SetFloat(loc, 0f);
        _namedSet.Clear();
        // Relief from the texture unless the material says otherwise (its own "bump" below overrides this).
        SetFloat(_bump, m.Texture is { } t ? TexturePixels.ReliefDepth(t.Pattern) : 0f);
        if (m.Floats.Count == 0 || m.Floats is not Dictionary<string, float> floats) return;
        foreach (var (name, value) in floats)
        {
            if (!_named.TryGetValue(name, out var loc))
            {
                loc = Loc(name);
                _named[name] = loc;
            }
            if (loc < 0) continue;
            SetFloat(loc, value);
            _namedSet.Add(loc);
        }
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    private void SetFloat(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
    }

    private void SetMatrix(int loc, Matrix4x4 m)
    {
        // GLSL multiplies column vectors: the transpose of System.Numerics' row-vector matrix.
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(m));
    }

    private void SetInt(int loc, int v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);
    }

    private void SetVec3s(int loc, Vector3[] v, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Vector3* p = v) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, count);
    }

    private void SetFloats(int loc, float[] v, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (float* p = v) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, count);
    }
}
