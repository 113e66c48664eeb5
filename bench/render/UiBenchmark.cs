/*
 * Loads one UI scene into a live window and steps it by hand through three stretches: 60 frames to
 * settle, 30 after a voice line starts, then 120 that are measured. Only the last stretch reaches
 * the printed figures, so anything that should count must be set up before it.
 */
using Desktop.Window;
using Platform.Audio;
using Platform.Core;
using Platform.UI;

namespace Benchmarks.Render;

/// <summary>The interface check scene in the real window with a subtitle on show: cost and allocation per frame.</summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "render.ui";
    public string Description => "every UI control, a subtitle and the on-screen controls at 1280x720: cost per frame and steady-state allocation (target 0 B)";

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine("no display: run under a virtual one, e.g. xvfb-run -a dotnet run --project bench -c Release -- render.ui");
            return;
        }
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(11, UIDevScene.Name, UIDevScene.Build);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        engine.Scenes.LoadNow(11);
        engine.Input.TouchControlsShown = true;
        var speaker = engine.CreateObject("Speaker").AddComponent<AudioSource>();
        const float dt = 1f / 60f;
        for (var i = 0; i < 60; i++) host.RunFrame(dt);
        // The line has to outlast 30 + 120 frames at 1/60 s, 2.5 s of stepped time, for its
        // subtitle to stay up throughout the measurement.
        speaker.PlayOneShot(ClipLibrary.Shared.Voice("We close at midnight. Nobody stays after the lights go out, not even the cook."));
        for (var i = 0; i < 30; i++) host.RunFrame(dt);
        var stats = new FrameStats();
        // One delegate serves all 120 calls, so the loop creates none per frame to blur the 0 B
        // target.
        Action frame = () => host.RunFrame(dt);
        for (var i = 0; i < 120; i++) stats.Measure(frame);
        // Read after measuring: False means the figures include frames without a subtitle.
        output.WriteLine($"subtitle on show: {engine.Audio.Subtitles.Current is not null}");
        output.WriteLine(stats.Summary);
    }
}
