using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The surface shaders of each kind from the Shaders folder, compiled on first use in each variant a frame asks
/// for: the lit shader's shadowed ones (flashlight, ceiling lamp, both) for the quality level's filtering, and
/// every kind with the frame's finish (vignette and grain, and brightness) for a view drawn straight to the screen.
/// </summary>
internal sealed class ShaderSet : IDisposable
{
    /// <summary>What the surfaces add of the frame's finish: none (a final pass does it), the look, the look with brightness.</summary>
    public enum Finish { None, Look, LookAndGamma }

    private const int ShadowVariants = 4;
    // The lit shader's fixed light counts: a draw's count rounds up to the next (see lit.fs).
    private static readonly int[] PointCounts = [0, 1, 2, 4, 8, FrameLighting.MaxPoints];
    private const int SpotCounts = FrameLighting.MaxSpots + 1;
    private static readonly int Counts = PointCounts.Length * SpotCounts;
    private static readonly int Kinds = Enum.GetValues<ShaderKind>().Length;
    private static readonly int Finishes = Enum.GetValues<Finish>().Length;

    private readonly Action<string> _log;
    private readonly string _folder;
    // By (finish, kind, shadow bits, light counts); a variant that failed to compile stays marked so it is not tried every frame.
    private readonly ShaderProgram?[] _programs = new ShaderProgram?[Finishes * Kinds * ShadowVariants * Counts];
    private readonly bool[] _failed = new bool[Finishes * Kinds * ShadowVariants * Counts];
    private readonly List<ShaderProgram> _loaded = new();
    private readonly ShaderProgram _lit;
    private FrameLighting? _lighting;
    private FrameFinish _finishValues;
    private int _frame;
    private int _taps = 4;

    /// <summary>From the Shaders folder beside the executable, or another (a benchmark comparing two versions).</summary>
    public ShaderSet(Action<string> log, string? folder = null)
    {
        _log = log;
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "shaders");
        _lit = Get(Finish.None, ShaderKind.Lit, 0, Counts - 1) ?? throw new InvalidOperationException($"The lit shader could not be loaded from {_folder}.");
    }

    /// <summary>Programs compiled so far (the GL keeps each one's code).</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>The finish the surfaces drawn from now on apply (set once a frame, before drawing).</summary>
    public Finish Applied { get; private set; }

    /// <summary>The plain program of a kind in the frame's finish (the lit one where a kind has none).</summary>
    public ShaderProgram this[ShaderKind kind] => Program(kind, 0, kind == ShaderKind.Lit ? Counts - 1 : 0);

    /// <summary>
    /// The lit program for a draw lit by <paramref name="points"/> point and <paramref name="spots"/> spot
    /// lights that reads the flashlight's and/or the lamp's shadow map (the plain one when neither).
    /// </summary>
    public ShaderProgram Lit(bool spotShadow, bool pointShadow, int points, int spots)
    {
        var bucket = 0;
        while (bucket < PointCounts.Length - 1 && PointCounts[bucket] < points) bucket++;
        return Program(ShaderKind.Lit, (spotShadow ? 1 : 0) | (pointShadow ? 2 : 0), bucket * SpotCounts + Math.Clamp(spots, 0, SpotCounts - 1));
    }

    private ShaderProgram Program(ShaderKind kind, int shadows, int counts)
    {
        // Fallbacks, best first: without the shadow, the lit shader, then without the finish (the look is lost, never the surface).
        var p = Get(Applied, kind, shadows, counts) ?? (shadows != 0 ? Get(Applied, kind, 0, counts) : null)
            ?? Get(Applied, ShaderKind.Lit, 0, Counts - 1) ?? Get(Finish.None, kind, 0, counts) ?? _lit;
        if (p.Frame != _frame && _lighting is not null)
        {
            p.Frame = _frame;
            p.SetLighting(_lighting);
            p.ResetLightSubset(_lighting);
            p.SetFinish(_finishValues);
        }
        return p;
    }

    /// <param name="counts">The lit shader's light counts (point count index × spot slots + spots); other kinds loop over what they get.</param>
    private ShaderProgram? Get(Finish finish, ShaderKind kind, int shadows, int counts)
    {
        if (kind != ShaderKind.Lit) counts = 0;
        var i = (((int)finish * Kinds + (int)kind) * ShadowVariants + shadows) * Counts + counts;
        if (_programs[i] is { } p) return p;
        if (_failed[i]) return null;
        var name = kind.ToString().ToLowerInvariant();
        var defines = (shadows != 0 ? $"#define SHADOW_TAPS {_taps}\n" + (DepthCompare.Available ? "#define SHADOW_COMPARE\n" : "") : "")
            + ((shadows & 1) != 0 ? "#define SPOT_SHADOW\n" : "") + ((shadows & 2) != 0 ? "#define POINT_SHADOW\n" : "")
            + (finish != Finish.None ? "#define FINISH\n" : "") + (finish == Finish.LookAndGamma ? "#define GAMMA\n" : "")
            + (kind == ShaderKind.Lit ? $"#define POINT_N {PointCounts[counts / SpotCounts]}\n#define SPOT_N {counts % SpotCounts}\n" : "");
        var otherwise = shadows != 0 ? "those surfaces draw without shadows" : finish != Finish.None ? "the view is drawn without its finish" : $"{kind} materials draw with the lit shader";
        p = Load(name, defines, otherwise, kind == ShaderKind.Lit ? PointCounts[counts / SpotCounts] : -1, kind == ShaderKind.Lit ? counts % SpotCounts : -1);
        if (p is null)
        {
            _failed[i] = true;
            return null;
        }
        p.Frame = -1;
        _programs[i] = p;
        _loaded.Add(p);
        return p;
    }

    private ShaderProgram? Load(string name, string defines, string otherwise, int pointSlots, int spotSlots)
    {
        var vs = Path.Combine(_folder, name + ".vs");
        var fs = Path.Combine(_folder, name + ".fs");
        if (!File.Exists(vs)) vs = Path.Combine(_folder, "lit.vs");
        if (!File.Exists(fs) || !File.Exists(vs))
        {
            _log($"Shader {name}.fs not found in {_folder}; {otherwise}.");
            return null;
        }
        Shader shader;
        try
        {
            shader = Raylib.LoadShaderFromMemory(ShaderSource.Define(ShaderSource.Read(vs), defines), ShaderSource.Define(ShaderSource.Read(fs), defines));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log($"Shader {name} could not be read ({e.Message}); {otherwise}.");
            return null;
        }
        if (!Raylib.IsShaderValid(shader))
        {
            _log($"Shader {name}{(defines.Length > 0 ? " (" + defines.Trim().Replace('\n', ' ') + ")" : "")} did not compile; {otherwise}.");
            return null;
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new ShaderProgram(shader, material) { PointSlots = pointSlots, SpotSlots = spotSlots };
    }

    /// <summary>Sets the filtering width of the shadowed variants; a change (of quality) drops them to be compiled again.</summary>
    public void UseShadowTaps(int taps)
    {
        if (taps == _taps) return;
        _taps = taps;
        for (var i = 0; i < _programs.Length; i++)
        {
            if (i / Counts % ShadowVariants == 0) continue;
            _failed[i] = false;
            if (_programs[i] is not { } p) continue;
            _loaded.Remove(p);
            Raylib.UnloadShader(p.Shader);
            _programs[i] = null;
        }
    }

    /// <summary>The frame's lights and finish; each program takes them the first time it is used in the frame.</summary>
    public void SetLighting(FrameLighting lighting, Finish applied = Finish.None, FrameFinish finish = default)
    {
        _frame++;
        _lighting = lighting;
        Applied = applied;
        _finishValues = finish;
    }

    public void Dispose()
    {
        foreach (var p in _loaded) Raylib.UnloadShader(p.Shader);
        _loaded.Clear();
        Array.Clear(_programs);
    }
}
