using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Desktop.Scripting;

/// <summary>
/// Runs a QA script against a session, everything through input: keys and axes go through the session's
/// scripted input source, looking and walking feed the look and move axes frame by frame. Each command runs
/// its frames in turn; the first failing expectation ends the run with exit code 1.
/// </summary>
public sealed partial class ScriptRunner : ISessionDriver
{
    // The font's advances, read once for the process (scripts of several sessions may ask at once) and never changed.
    private static readonly Lazy<Window.FontAdvances?> FontAdvances = new(Window.FontAdvances.Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Within this many degrees the view counts as on target.</summary>
    public const float AimTolerance = 0.5f;

    /// <summary>A walk ends this close to its point, measured on the floor plane.</summary>
    public const float ArriveDistance = 0.5f;

    /// <summary>A walk first levels a view pitched further than this, in degrees.</summary>
    public const float LevelPitch = 30f;

    /// <summary>How long a boot or a scene load may take before the script gives up, in frames.</summary>
    public const int BootFrames = 3600;

    private readonly List<ScriptCommand> _commands;
    private readonly ViewAim _aim = new();
    private IEnumerator? _steps;
    private int _expectations;
    private bool _completed;
    private string? _failure;
    private ScriptCommand? _current;

    public ScriptRunner(List<ScriptCommand> commands) => _commands = commands;

    public float? FrameTime => null;

    public int ExitCode => _failure is null && _completed ? 0 : 1;

    /// <summary>The failure message, if a command failed.</summary>
    public string? Failure => _failure;

    public bool BeforeFrame(GameSession session)
    {
        _steps ??= Run(session).GetEnumerator();
        if (_failure is not null || _completed) return false;
        var more = _steps.MoveNext();
        if (!more && _failure is null) _completed = true;
        return more && _failure is null;
    }

    public void AfterFrame(GameSession session) { }

    public void Finish(GameSession session)
    {
        // The message quotes the script's line; its control bytes are shown escaped, never sent to the terminal.
        if (_failure is not null) session.Output.WriteLine(Platform.Files.Printable.Escape(_failure));
        else if (_completed) session.Output.WriteLine($"script passed: {_expectations} expectation(s) held");
        else
        {
            var where = _current?.Where ?? _commands.FirstOrDefault()?.Where ?? "script";
            session.Output.WriteLine($"{where}: the game ended before the script finished");
        }
    }

    private void Fail(ScriptCommand c, string message) => _failure ??= $"{c.Where}: {c.Text}: {message}";

    private IEnumerable Run(GameSession session)
    {
        // Start once the boot scene is on show and has started, so the first line sees it as a player would.
        if (session.BootScene is { } boot)
        {
            for (var i = 0; i < BootFrames && session.Engine.Scenes.ActiveIndex != boot; i++) yield return null;
            if (session.Engine.Scenes.ActiveIndex != boot)
            {
                _failure = $"{_commands.FirstOrDefault()?.File ?? "script"}: scene {boot} did not load within {BootFrames} frames of boot";
                yield break;
            }
        }
        yield return null;

        foreach (var c in _commands)
        {
            _current = c;
            foreach (var frame in Execute(session, c))
            {
                if (_failure is not null) yield break;
                yield return frame;
            }
            if (_failure is not null) yield break;
        }
    }

    private IEnumerable Execute(GameSession s, ScriptCommand c)
    {
        var engine = s.Engine;
        var input = s.Scripted;
        switch (c.Verb)
        {
            case Verb.Wait:
                return RealSeconds(engine, c.Seconds, null);
            case Verb.WaitUntil:
                return WaitUntil(engine, c);
            case Verb.Frames:
                return Frames(c.Count);
            case Verb.Press:
                return Press(input, c.Key);
            case Verb.PressKey:
                return PressKey(input, c.Physical);
            case Verb.HoldKey:
                return HoldKey(engine, input, c.Physical, c.Seconds);
            case Verb.HoldPad:
                return HoldPad(engine, s.Pad, c.Button, c.Seconds);
            case Verb.Hold:
                return Hold(engine, input, c.Key, c.Seconds);
            case Verb.KeyDown:
                input.Hold(c.Key);
                return Frames(1);
            case Verb.KeyUp:
                input.Release(c.Key);
                return Frames(1);
            case Verb.Axis:
                return Axis(engine, input, c.Name, c.Amount, c.Seconds);
            case Verb.Click or Verb.ClickByName or Verb.Pointer or Verb.ClickAt or Verb.Select or Verb.Slide or Verb.KeyNav:
                return PointerVerb(s, c);
            case Verb.Teleport:
                return ActionThenFrame(s, c, new SessionAction.Teleport(c.Point));
            case Verb.Scene:
                return LoadScene(s, c);
            case Verb.LookAt:
                return LookAt(s, c, () => c.Point, yawOnly: false);
            case Verb.LookAtObject:
                return LookAtObject(s, c);
            case Verb.WalkTo:
                return WalkTo(s, c);
            case Verb.Screenshot:
                return Screenshot(s, c);
            case Verb.DumpFlags:
                foreach (var f in engine.Flags.All) s.Output.WriteLine($"flag {f.Name} {f.Text}");
                return Array.Empty<object>();
            default:
                Check(s, c);
                return Array.Empty<object>();
        }
    }

    private void Check(GameSession s, ScriptCommand c)
    {
        _expectations++;
        var engine = s.Engine;
        switch (c.Verb)
        {
            case Verb.ExpectFlag:
                engine.Flags.TryGet(c.Name, out var flag);
                if (!FlagRegistry.Matches(flag, c.Value, out _)) Fail(c, $"flag {c.Name} is {flag.Text}");
                break;
            case Verb.ExpectSetting:
                {
                    var now = Program.Game.SettingText(engine, c.Name);
                    if (now != c.Value) Fail(c, $"setting {c.Name} is {now ?? "not kept in this run"}");
                    break;
                }
            case Verb.ExpectLog:
                if (!engine.Log.Contains(c.Value)) Fail(c, $"no log line reads \"{c.Value}\"{LastLines(engine)}");
                break;
            case Verb.ExpectNoLog:
                if (engine.Log.Contains(c.Value)) Fail(c, $"the log has \"{c.Value}\" ({engine.Log.Count(c.Value)} time(s))");
                break;
            case Verb.ExpectScene:
                if (engine.Scenes.ActiveIndex != c.SceneIndex) Fail(c, $"scene {engine.Scenes.ActiveIndex} ({engine.Scenes.ActiveName}) is on show");
                break;
            case Verb.ExpectActive:
                {
                    var go = engine.Find(c.Name);
                    if (go is null) Fail(c, $"no object is named '{c.Name}'");
                    else if (go.ActiveInHierarchy != c.Flag) Fail(c, $"'{c.Name}' is {(go.ActiveInHierarchy ? "active" : go.ActiveSelf ? "inactive (a parent is off)" : "inactive")}");
                    break;
                }
            case Verb.ExpectPlayed:
                if (!engine.Audio.WasPlayed(c.Name)) Fail(c, $"nothing named '{c.Name}' played{LastPlayed(engine)}");
                break;
            case Verb.ExpectSpoken:
                {
                    var spoken = Platform.UI.Narrator.Of(engine).Spoken;
                    if (!spoken.Contains(c.Value))
                        Fail(c, spoken.Count == 0 ? "nothing was said" : "last said: " + string.Join(" | ", spoken.Skip(Math.Max(0, spoken.Count - 4)).Select(x => $"\"{x}\"")));
                    break;
                }
            case Verb.ExpectTextSizes:
                {
                    // Measured by the font the window draws with, read once without a window.
                    if (!Platform.UI.TextMeasure.Of(engine).FromFont && FontAdvances.Value is { } advances)
                        engine.Services.Set(new Platform.UI.TextMeasure(advances.Advance));
                    var faults = Platform.UI.TextLayoutCheck.Faults(engine);
                    if (faults.Count > 0) Fail(c, string.Join("; ", faults));
                    break;
                }
            case Verb.ExpectTextFits:
                {
                    if (Platform.UI.TextLayoutCheck.Overflow(engine, c.Name) is { } fault) Fail(c, fault);
                    break;
                }
            case Verb.ExpectHeard:
                {
                    if (engine.Find(c.Name)?.GetComponent<Platform.Audio.AudioSource>() is not { } source) { Fail(c, $"no object named '{c.Name}' has a sound"); break; }
                    var heard = Platform.Audio.Hearing.Of(source, source.Clip, Platform.Rendering.Camera.Current(engine)?.Transform, engine.Audio);
                    var side = heard.Left > heard.Right * 1.1f ? "left" : heard.Right > heard.Left * 1.1f ? "right" : "centre";
                    // Centre means the very same level in each ear, as mono promises, not merely close.
                    if (side == "centre" && heard.Left != heard.Right) side = "near the centre";
                    if (side != c.Value || heard.Volume <= 0f) Fail(c, $"'{c.Name}' is heard {side} (left {heard.Left:F3}, right {heard.Right:F3})");
                    break;
                }
            case Verb.ExpectPosition:
                {
                    if (engine.Find(c.Name) is not { } go) { Fail(c, $"no object is named '{c.Name}'"); break; }
                    var p = go.Transform.Position;
                    var off = Vector3.Distance(p, c.Point);
                    if (off > c.Amount) Fail(c, $"'{c.Name}' is at ({p.X:F2}, {p.Y:F2}, {p.Z:F2}), {off:F2} m away");
                    break;
                }
            case Verb.ExpectHeading:
                {
                    if (engine.Find(c.Name) is not { } go) { Fail(c, $"no object is named '{c.Name}'"); break; }
                    var f = go.Transform.Forward;
                    var heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
                    var off = MathF.Abs(((heading - c.Amount) % 360f + 540f) % 360f - 180f);
                    if (off > c.Point.X) Fail(c, $"'{c.Name}' faces {heading:F1} degrees, {off:F1} off");
                    break;
                }
            case Verb.ExpectPrompt:
                {
                    var shown = Program.Game.PromptShown(engine);
                    if (c.Flag ? shown is not null : !SameWords(shown, c.Value))
                        Fail(c, shown is null ? "no prompt is shown" : $"the prompt reads \"{shown}\"");
                    break;
                }
            case Verb.ExpectText:
                {
                    if (engine.Find(c.Name) is not { } go) { Fail(c, $"no object is named '{c.Name}'"); break; }
                    if (go.GetComponent<Platform.UI.Text>() is not { } label) { Fail(c, $"'{c.Name}' has no text"); break; }
                    if (!go.ActiveInHierarchy) Fail(c, $"'{c.Name}' is not on show");
                    else if (!SameWords(label.Value, c.Value)) Fail(c, $"'{c.Name}' reads \"{label.Value}\"");
                    break;
                }
            case Verb.ExpectObjective:
                {
                    var objective = Program.Game.Objective(engine);
                    var text = objective.Progress.Length == 0 ? objective.Text : objective.Text + " " + objective.Progress;
                    if (!SameWords(text, c.Value) && !SameWords(objective.Text, c.Value))
                        Fail(c, text.Length == 0 ? "there is no objective" : $"the objective reads \"{text}\"");
                    break;
                }
            case Verb.ExpectNear:
                {
                    if (engine.Find(c.Name) is not { } a) { Fail(c, $"no object is named '{c.Name}'"); break; }
                    if (engine.Find(c.Value) is not { } b) { Fail(c, $"no object is named '{c.Value}'"); break; }
                    var d = Vector3.Distance(a.Transform.Position, b.Transform.Position);
                    if (d > c.Amount) Fail(c, $"'{c.Name}' is {d:F2} m from '{c.Value}'");
                    break;
                }
        }
    }

    // The prompt joins its key and words with two spaces; a script names them with one.
    private static bool SameWords(string? shown, string expected) =>
        shown is not null && string.Join(' ', shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) == string.Join(' ', expected.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    private static string LastLines(Engine engine)
    {
        var lines = engine.Log.Lines;
        if (lines.Count == 0) return " (the log is empty)";
        var from = Math.Max(0, lines.Count - 3);
        return "; last lines: " + string.Join(" | ", lines.Skip(from).Select(l => $"\"{l}\""));
    }

    private static string LastPlayed(Engine engine)
    {
        var played = engine.Audio.Played;
        if (played.Count == 0) return " (nothing played)";
        return "; last played: " + string.Join(", ", played.Skip(Math.Max(0, played.Count - 5)).Select(p => $"{p.Clip} on {p.SourceObject}"));
    }

    private static IEnumerable Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return null;
    }

    /// <summary>Frames until the given real seconds passed; real time, so a paused game (time scale 0) still moves on.</summary>
    private static IEnumerable RealSeconds(Engine engine, float seconds, Action? eachFrame)
    {
        var until = engine.Time.RealTime + seconds - 1e-6;
        while (engine.Time.RealTime < until)
        {
            eachFrame?.Invoke();
            yield return null;
        }
    }

    // Flag: wait until the two stand at least Amount apart (far); otherwise until at most Amount apart (near).
    private IEnumerable WaitUntil(Engine engine, ScriptCommand c)
    {
        var until = engine.Time.RealTime + c.Seconds;
        while (true)
        {
            if (engine.Find(c.Name) is not { } a) { Fail(c, $"no object is named '{c.Name}'"); yield break; }
            if (engine.Find(c.Value) is not { } b) { Fail(c, $"no object is named '{c.Value}'"); yield break; }
            var d = Vector3.Distance(a.Transform.Position, b.Transform.Position);
            if (c.Flag ? d >= c.Amount : d <= c.Amount) yield break;
            if (engine.Time.RealTime >= until)
            {
                Fail(c, $"timed out after {c.Seconds:0.#} s with '{c.Name}' {d:F2} m from '{c.Value}'");
                yield break;
            }
            yield return null;
        }
    }

    // A press is one frame down and one frame up, so two presses in a row are two down edges.
    private static IEnumerable Press(ScriptedInput input, Key key)
    {
        input.Hold(key);
        yield return null;
        input.Release(key);
        yield return null;
    }

    private static IEnumerable PressKey(ScriptedInput input, PhysicalKey key)
    {
        input.HoldPhysical(key);
        yield return null;
        input.HoldPhysical(key, false);
        yield return null;
    }

    private static IEnumerable HoldKey(Engine engine, ScriptedInput input, PhysicalKey key, float seconds)
    {
        input.HoldPhysical(key);
        foreach (var f in RealSeconds(engine, seconds, null)) yield return f;
        input.HoldPhysical(key, false);
        yield return null;
    }

    // A press (no seconds) is one frame down and one up, as a key's.
    private static IEnumerable HoldPad(Engine engine, ScriptedPad pad, PadButton button, float seconds)
    {
        pad.Hold(button);
        if (seconds <= 0f) yield return null;
        foreach (var f in RealSeconds(engine, seconds, null)) yield return f;
        pad.Hold(button, false);
        yield return null;
    }

    private static IEnumerable Hold(Engine engine, ScriptedInput input, Key key, float seconds)
    {
        input.Hold(key);
        foreach (var f in RealSeconds(engine, seconds, null)) yield return f;
        input.Release(key);
        yield return null;
    }

    private static IEnumerable Axis(Engine engine, ScriptedInput input, string axis, float value, float seconds)
    {
        // Move axes are held; look axes are per-frame deltas, fed again each frame.
        Action each = axis switch
        {
            "Horizontal" => () => input.MoveX = value,
            "Vertical" => () => input.MoveY = value,
            "Mouse X" => () => input.LookX = value,
            _ => () => input.LookY = value,
        };
        foreach (var f in RealSeconds(engine, seconds, each)) yield return f;
        if (axis == "Horizontal") input.MoveX = 0;
        if (axis == "Vertical") input.MoveY = 0;
    }

    private IEnumerable ActionThenFrame(GameSession s, ScriptCommand c, SessionAction action)
    {
        if (s.Apply(action) is { } why)
        {
            Fail(c, why);
            yield break;
        }
        yield return null;
    }

    private IEnumerable LoadScene(GameSession s, ScriptCommand c)
    {
        var loads = s.Engine.Scenes.LoadCount;
        s.Apply(new SessionAction.LoadScene(c.SceneIndex));
        // The load replaces the scene at the end of the next frame.
        for (var i = 0; i < BootFrames && s.Engine.Scenes.LoadCount == loads; i++) yield return null;
        if (s.Engine.Scenes.LoadCount == loads) Fail(c, "the scene did not load");
        // One more frame, so the new scene's start hooks have run.
        else yield return null;
    }

    private IEnumerable LookAtObject(GameSession s, ScriptCommand c)
    {
        var target = s.Engine.Find(c.Name);
        if (target is null)
        {
            Fail(c, $"no object is named '{c.Name}'");
            return Array.Empty<object>();
        }
        return LookAt(s, c, () => target.Transform.Position, yawOnly: false);
    }

    /// <summary>
    /// Turns the view onto a point by feeding the look axes: each round feeds the remaining turn over a few
    /// frames (a probe of one unit while the axis's gain is unknown), waits for the view to settle, measures
    /// how far it really turned and corrects, until within <see cref="AimTolerance"/>.
    /// </summary>
    private IEnumerable LookAt(GameSession s, ScriptCommand c, Func<Vector3> point, bool yawOnly)
    {
        var engine = s.Engine;
        var input = s.Scripted;
        float errYaw = 0, errPitch = 0;
        for (var round = 0; round < 16; round++)
        {
            var view = ViewAim.View(engine);
            if (view is null)
            {
                Fail(c, "there is no camera or player to turn");
                yield break;
            }
            var before = ViewAim.Current(view);
            var want = ViewAim.Angles(point() - view.Position);
            errYaw = MathX.Wrap180(want.Yaw - before.Yaw);
            errPitch = yawOnly ? 0 : want.Pitch - before.Pitch;
            if (MathF.Abs(errYaw) <= AimTolerance && MathF.Abs(errPitch) <= AimTolerance) yield break;

            var ux = MathF.Abs(errYaw) <= AimTolerance ? 0 : _aim.GainX != 0 ? errYaw / _aim.GainX : MathF.Sign(errYaw);
            var uy = MathF.Abs(errPitch) <= AimTolerance ? 0 : _aim.GainY != 0 ? errPitch / _aim.GainY : -MathF.Sign(errPitch);
            // A turn takes the same time at any frame rate: over four frames at 60 a second, one at 15 or fewer.
            var spread = Math.Clamp((int)MathF.Round(4f / 60f / FrameSeconds(engine)), 1, 4);
            for (var i = 0; i < spread; i++)
            {
                input.LookX = ux / spread;
                input.LookY = uy / spread;
                yield return null;
            }
            foreach (var f in Settle(engine)) yield return f;

            view = ViewAim.View(engine);
            if (view is null) continue;
            var after = ViewAim.Current(view);
            var turnedYaw = MathX.Wrap180(after.Yaw - before.Yaw);
            var turnedPitch = after.Pitch - before.Pitch;
            if (ux != 0) _aim.GainX = MathF.Abs(turnedYaw) > 1e-3f ? turnedYaw / ux : _aim.GainX;
            if (uy != 0 && MathF.Abs(turnedPitch) > 1e-3f) _aim.GainY = turnedPitch / uy;
            if (ux != 0 && MathF.Abs(turnedYaw) <= 1e-3f && (uy == 0 || MathF.Abs(turnedPitch) <= 1e-3f) && round >= 2)
            {
                Fail(c, "the view does not turn with the look axes (is the mouse look on?)");
                yield break;
            }
        }
        // A clamped pitch can stop short of a point straight above or below; a few degrees off is still aimed.
        if (MathF.Abs(errYaw) > 2f || MathF.Abs(errPitch) > 2f)
            Fail(c, $"the view stopped {MathF.Abs(errYaw):F1}° off in yaw and {MathF.Abs(errPitch):F1}° in pitch");
    }

    /// <summary>Frames until the view stops moving (a smoothed mouse look catches up), at most a second's worth.</summary>
    private static IEnumerable Settle(Engine engine)
    {
        var last = ViewAim.View(engine) is { } v ? ViewAim.Current(v) : default;
        var still = 0;
        // Two still frames at 60 a second; one at 20 or fewer, where a frame is already a long look.
        var needed = FrameSeconds(engine) >= 0.05f ? 1 : 2;
        for (var i = 0; i < 60 && still < needed; i++)
        {
            yield return null;
            if (ViewAim.View(engine) is not { } view) yield break;
            var now = ViewAim.Current(view);
            still = MathF.Abs(MathX.Wrap180(now.Yaw - last.Yaw)) < 0.01f && MathF.Abs(now.Pitch - last.Pitch) < 0.01f ? still + 1 : 0;
            last = now;
        }
    }

    /// <summary>
    /// Walks the player to a point through input alone: turns toward it, then holds "Vertical" while steering
    /// with "Mouse X", easing off near the point, until within <see cref="ArriveDistance"/> on the floor plane.
    /// </summary>
    private IEnumerable WalkTo(GameSession s, ScriptCommand c)
    {
        var engine = s.Engine;
        var input = s.Scripted;
        var player = SessionAction.FindPlayer(engine);
        if (player is null)
        {
            Fail(c, "no object is tagged Player");
            yield break;
        }
        var deadline = engine.Time.RealTime + c.Seconds;
        var target = c.Point;
        var eyeLevel = () => new Vector3(target.X, ViewAim.View(engine)?.Position.Y ?? target.Y, target.Z);
        // Steering reads the heading off the view; looking straight up or down there is none, so level it first.
        var pitched = ViewAim.View(engine) is { } v && MathF.Abs(ViewAim.Current(v).Pitch) > LevelPitch;
        // In long frames, once the look's gain is known, the steering below turns as fast as a separate look would.
        var steersAlone = !pitched && _aim.GainX != 0 && FrameSeconds(engine) >= 0.05f;
        if (!steersAlone && Flat(target - player.Transform.Position).Length() > ArriveDistance)
            foreach (var f in LookAt(s, c, eyeLevel, yawOnly: !pitched))
                yield return f;
        if (_failure is not null) yield break;

        while (true)
        {
            if (player.IsDestroyed) player = SessionAction.FindPlayer(engine);
            if (player is null)
            {
                Fail(c, "the player is gone");
                break;
            }
            var offset = Flat(target - player.Transform.Position);
            var distance = offset.Length();
            if (distance <= ArriveDistance) break;
            if (engine.Time.RealTime >= deadline)
            {
                var p = player.Transform.Position;
                Fail(c, $"timed out after {c.Seconds:0.#} s with the player at ({p.X:F2}, {p.Y:F2}, {p.Z:F2}), {distance:F2} m from the point");
                break;
            }
            var view = ViewAim.View(engine);
            var yaw = view is null ? 0 : ViewAim.Current(view).Yaw;
            var err = MathX.Wrap180(ViewAim.Angles(offset).Yaw - yaw);
            // A hand turns so many degrees a second, however many frames it is drawn in: the steering
            // takes 30 % of the error a frame at 60 a second and more, as much in a second at lower rates.
            var seconds = FrameSeconds(engine);
            var turn = MaxTurnPerSecond * MathF.Max(seconds, 1f / 60f);
            var share = 1f - MathF.Pow(0.7f, MathF.Max(seconds * 60f, 1f));
            input.LookX = _aim.GainX != 0 ? Math.Clamp(share * err / _aim.GainX, -turn / MathF.Abs(_aim.GainX), turn / MathF.Abs(_aim.GainX)) : 0;
            input.MoveY = MathF.Abs(err) < 30f ? Math.Clamp(distance, 0.35f, 1f) : 0f;
            yield return null;
        }
        input.MoveY = 0;
        input.LookX = 0;
        yield return null;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The fastest a walk-to steers: 5 degrees a frame at 60 frames a second.</summary>
    public const float MaxTurnPerSecond = 300f;

    /// <summary>How long the last frame lasted, all its passes together (1/60 s before the first).</summary>
    private static float FrameSeconds(Engine engine) =>
        engine.Time.UnscaledDeltaTime > 0f ? engine.Time.UnscaledDeltaTime * Math.Max(1, engine.LastPasses) : 1f / 60f;

    private IEnumerable Screenshot(GameSession s, ScriptCommand c)
    {
        var service = s.Engine.Host.Screenshots;
        if (service is null)
        {
            s.Output.WriteLine(Platform.Files.Printable.Escape($"{c.Where}: screenshot {c.Name}: no window exists (headless); nothing saved"));
            yield break;
        }
        string? result = null;
        var done = false;
        service.Capture(c.Name, why => { result = why; done = true; });
        for (var i = 0; i < 30 && !done; i++) yield return null;
        if (!done) Fail(c, "the window did not take the screenshot");
        else if (result is not null) Fail(c, result);
    }
}
