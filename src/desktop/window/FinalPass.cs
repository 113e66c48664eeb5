using System.Numerics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The last pass over a view drawn into a texture, before the UI: it stretches the view to the screen and gives
/// it the frame's finish (vignette, moving grain, the player's brightness). A view drawn at full size goes
/// straight to the screen instead, its surfaces finishing themselves, so this pass is left for scaled views.
/// </summary>
internal sealed unsafe class FinalPass : IDisposable
{
    /// <summary>The pass without and with the brightness curve (index 1), so neutral brightness costs nothing.</summary>
    private readonly Program?[] _programs = new Program?[2];

    private sealed class Program(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Size = Raylib.GetShaderLocation(shader, "finishSize");
        public readonly int Time = Raylib.GetShaderLocation(shader, "finishTime");
        public readonly int Vignette = Raylib.GetShaderLocation(shader, "finishVignette");
        public readonly int Grain = Raylib.GetShaderLocation(shader, "finishGrain");
        public readonly int Gamma = Raylib.GetShaderLocation(shader, "finishGamma");
    }

    public FinalPass(Action<string> log, string? folder = null)
    {
        var path = Path.Combine(folder ?? Path.Combine(AppContext.BaseDirectory, "shaders"), "post.fs");
        string source;
        try
        {
            source = ShaderSource.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"Shader post could not be read ({e.Message}); the frame is shown without its final pass.");
            return;
        }
        for (var i = 0; i < _programs.Length; i++)
        {
            var shader = Raylib.LoadShaderFromMemory(null, ShaderSource.Define(source, i == 1 ? "#define GAMMA\n" : ""));
            if (!Raylib.IsShaderValid(shader))
            {
                log($"Shader post{(i == 1 ? " (brightness)" : "")} did not compile; the frame is shown without {(i == 1 ? "its brightness" : "its final pass")}.");
                continue;
            }
            _programs[i] = new Program(shader);
        }
    }

    /// <summary>Whether the pass can give a frame its finish (false when its shader did not load).</summary>
    public bool Available => _programs[0] is not null;

    private Program? For(in FrameFinish f) => f.GammaNeutral ? _programs[0] : _programs[1] ?? _programs[0];

    /// <summary>Draws the view's texture over the whole screen through the pass.</summary>
    public void Draw(Texture2D view, int w, int h, in FrameFinish f)
    {
        if (For(f) is not { } p) return;
        var size = f.Size;
        Raylib.SetShaderValue(p.Shader, p.Size, &size, ShaderUniformDataType.Vec2);
        Set(p.Shader, p.Time, f.Time);
        Set(p.Shader, p.Vignette, f.Vignette);
        Set(p.Shader, p.Grain, f.Grain);
        Set(p.Shader, p.Gamma, f.Gamma);
        Raylib.BeginShaderMode(p.Shader);
        // Render textures are stored bottom-up: a negative source height turns the view the right way up.
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, view.Width, -view.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static void Set(Shader shader, int loc, float v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);

    public void Dispose()
    {
        foreach (var p in _programs)
            if (p is not null) Raylib.UnloadShader(p.Shader);
    }
}
