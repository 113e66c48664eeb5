using System.Diagnostics;
using System.Numerics;
using Desktop.Recording;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Loading a save in the window: the game launched afresh and replayed at full speed behind a loading card.</summary>
public sealed partial class WindowHost
{
    /// <summary>How often the loading card is drawn while the replay runs undrawn.</summary>
    private const double LoadingCardSeconds = 0.1;

    /// <summary>The exit code of the run a load replaced (a script's, when Load was its last step).</summary>
    private int _loadedOver;

    private GameSession LoadSave(GameSession session)
    {
        var next = session.StartLoad();
        if (next is null) return session;
        Detach();
        _loadedOver = session.End();
        _session = next;
        Attach(next.Engine);
        // Undrawn and unheard while it catches up; the level's loops start once it has.
        var engine = next.Engine;
        engine.Renderer = null;
        var audio = engine.Audio.Backend;
        engine.Audio.Backend = null;
        var clock = Stopwatch.StartNew();
        var shown = double.NegativeInfinity;
        while (!next.CaughtUp && !next.Finished && !Raylib.WindowShouldClose())
        {
            next.Frame(0f);
            if (clock.Elapsed.TotalSeconds - shown < LoadingCardSeconds) continue;
            shown = clock.Elapsed.TotalSeconds;
            DrawLoadingCard(next.Driver is Replayer r && r.FrameCount > 0 ? (float)r.Played / r.FrameCount : 1f);
        }
        engine.Renderer = _renderer;
        engine.Audio.Backend = audio;
        engine.Audio.ApplyVolume();
        engine.Audio.RestartLoops();
        next.Engine.Log.Write($"The save took {clock.Elapsed.TotalSeconds:F1} s to load ({next.Frames} frames).");
        return next;
    }

    private void DrawLoadingCard(float progress)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var scale = Platform.UI.UILayout.Scale(w, h);
        var font = _fonts!.Regular;
        var size = 48f * scale;
        var text = $"Loading the save... {MathF.Round(progress * 100f):0} %";
        var width = Raylib.MeasureTextEx(font, text, size, size * 0.02f).X;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextEx(font, text, new Vector2((w - width) / 2f, h / 2f - size), size, size * 0.02f, Color.White);
        var bar = new Rectangle(w * 0.3f, h / 2f + size * 0.5f, w * 0.4f, 8f * scale);
        Raylib.DrawRectangleRec(bar, new Color(60, 60, 60, 255));
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * Math.Clamp(progress, 0f, 1f) }, new Color(255, 97, 41, 255));
        Raylib.EndDrawing();
    }
}
