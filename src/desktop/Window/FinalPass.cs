using System.Numerics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The frame's last pass, before the UI: the drawn view goes through a shader that darkens its edges, lays a
/// moving film grain over it and applies the player's brightness. Each part follows the quality level; with
/// none of them on (and brightness neutral) the view is drawn straight to the screen.
/// </summary>
internal sealed unsafe class FinalPass : IDisposable
{
    /// <summary>The pass without and with the brightness curve (index 1), so neutral brightness costs nothing.</summary>
    private readonly Program?[] _programs = new Program?[2];

    private sealed class Program(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Resolution = Raylib.GetShaderLocation(shader, "resolution");
        public readonly int Time = Raylib.GetShaderLocation(shader, "time");
        public readonly int Vignette = Raylib.GetShaderLocation(shader, "vignette");
        public readonly int Grain = Raylib.GetShaderLocation(shader, "grain");
        public readonly int Gamma = Raylib.GetShaderLocation(shader, "gamma");
    }

    public FinalPass(Action<string> log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Shaders", "post.fs");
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

    /// <summary>Whether this frame needs the pass at all.</summary>
    public bool Wanted(RenderQuality q, float gamma) => For(gamma) is not null && (q.Vignette > 0f || q.Grain > 0f || !Neutral(gamma));

    private static bool Neutral(float gamma) => MathF.Abs(gamma - 1f) <= 1e-3f;

    private Program? For(float gamma) => Neutral(gamma) ? _programs[0] : _programs[1] ?? _programs[0];

    /// <summary>Draws the view's texture over the whole screen through the pass.</summary>
    public void Draw(Texture2D view, int w, int h, RenderQuality q, float gamma, float seconds)
    {
        if (For(gamma) is not { } p) return;
        var resolution = new Vector2(w, h);
        var vignette = q.Vignette;
        var grain = q.Grain;
        var time = seconds % 1000f;
        Raylib.SetShaderValue(p.Shader, p.Resolution, &resolution, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(p.Shader, p.Time, &time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Vignette, &vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Grain, &grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Gamma, &gamma, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(p.Shader);
        // Render textures are stored bottom-up: a negative source height turns the view the right way up.
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, view.Width, -view.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var p in _programs)
            if (p is not null) Raylib.UnloadShader(p.Shader);
    }
}
