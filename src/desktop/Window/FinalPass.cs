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
    private readonly Shader _shader;
    private readonly int _resolution, _time, _vignette, _grain, _gamma;

    public FinalPass(Action<string> log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Shaders", "post.fs");
        try
        {
            _shader = Raylib.LoadShaderFromMemory(null, ShaderSource.Read(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"Shader post could not be read ({e.Message}); the frame is shown without its final pass.");
            return;
        }
        if (!Raylib.IsShaderValid(_shader))
        {
            log("Shader post did not compile; the frame is shown without its final pass.");
            return;
        }
        Loaded = true;
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _time = Raylib.GetShaderLocation(_shader, "time");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
        _gamma = Raylib.GetShaderLocation(_shader, "gamma");
    }

    public bool Loaded { get; }

    /// <summary>Whether this frame needs the pass at all.</summary>
    public bool Wanted(RenderQuality q, float gamma) => Loaded && (q.Vignette > 0f || q.Grain > 0f || MathF.Abs(gamma - 1f) > 1e-3f);

    /// <summary>Draws the view's texture over the whole screen through the pass.</summary>
    public void Draw(Texture2D view, int w, int h, RenderQuality q, float gamma, float seconds)
    {
        var resolution = new Vector2(w, h);
        var vignette = q.Vignette;
        var grain = q.Grain;
        var time = seconds % 1000f;
        Raylib.SetShaderValue(_shader, _resolution, &resolution, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _time, &time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _vignette, &vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _grain, &grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _gamma, &gamma, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom-up: a negative source height turns the view the right way up.
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, view.Width, -view.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadShader(_shader);
    }
}
