using Desktop;
using Platform.Core;

namespace E2E.Tests;

/// <summary>
/// How a run's frames are timed: a steady frame time, the first frame after each scene load as long as the load
/// took, and optionally one long frame (a hitch) the first time <see cref="HitchWhen"/> holds before a frame.
/// </summary>
public sealed record FrameClock(string Name, float Dt, float LoadFrame, bool Hitches)
{
    /// <summary>The longest frame the engine takes: a window stalled by a load or a busy machine.</summary>
    public const float LongFrame = 1f / 3f;

    public static readonly FrameClock Sixty = new("60 fps", 1f / 60f, 1f / 60f, false);
    public static readonly FrameClock Window = new("0.04 s frames", 0.04f, 0.04f, false);
    public static readonly FrameClock WindowWithHitch = new("0.04 s frames, one 1/3 s", 0.04f, LongFrame, true);

    /// <summary>The three clocks a fault is checked at, for a theory's member data.</summary>
    public static TheoryData<string> All => new() { Sixty.Name, Window.Name, WindowWithHitch.Name };

    public static FrameClock Named(string name) => new[] { Sixty, Window, WindowWithHitch }.Single(c => c.Name == name);

    public override string ToString() => Name;
}

/// <summary>Plays a QA script headless by a <see cref="FrameClock"/>, letting the test watch the engine after every frame.</summary>
public static class ClockedRun
{
    /// <summary>A script that sits beside the calling test's source file, where people edit and run it by hand too.</summary>
    public static string Beside(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, name);

    /// <param name="hitchWhen">Asked before each frame; the first time it holds that frame is a long one (clocks that hitch only).</param>
    /// <param name="watch">Called after every frame.</param>
    public static (int Code, string Out) Play(string script, string scene, FrameClock clock,
        Func<Engine, bool>? hitchWhen = null, Action<Engine>? watch = null)
    {
        var output = new StringWriter();
        using var session = new GameSession(new HostOptions { Headless = true, Script = script, Scene = scene, Dt = clock.Dt }, output);
        var justLoaded = false;
        var hitched = !clock.Hitches;
        session.Engine.Scenes.SceneLoaded += _ => justLoaded = true;
        session.Boot();
        for (var frames = 0; !session.Finished && frames < 200_000; frames++)
        {
            var dt = justLoaded ? clock.LoadFrame : clock.Dt;
            justLoaded = false;
            if (!hitched && hitchWhen is not null && hitchWhen(session.Engine))
            {
                hitched = true;
                dt = FrameClock.LongFrame;
            }
            session.Frame(dt);
            watch?.Invoke(session.Engine);
        }
        var code = session.End();
        return (code, output.ToString());
    }
}
