namespace Platform.Core;

// The frame, in the order every behaviour relies on.
public sealed partial class Engine
{
    private double _physicsAccumulator;

    /// <summary>Safety cap on physics steps in one pass of a frame.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 20;

    /// <summary>Raised after the input snapshot is taken and before time advances; the recorder listens here.</summary>
    public event Action? InputSampled;

    /// <summary>Raised just before step 10; hosts that draw UI or ads overlay prepare here.</summary>
    public event Action? BeforeDraw;

    /// <summary>Raised at the very end of the frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Physics steps run in the last frame, all its passes together.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>
    /// While true the game stands still behind a full-screen overlay (an advertisement): game time does not
    /// advance and only behaviours that declare <see cref="Behaviour.RunsWhileGameHeld"/> get frame hooks.
    /// Unlike a focus loss, no pause or resume hook is raised.
    /// </summary>
    public bool GameHeld { get; set; }

    /// <summary>
    /// The longest stretch of game time one pass of the frame simulates. The character controller's
    /// collide-and-slide and the agents' sight and arrival checks are built for frames of 30 a second or more
    /// (at 1/30 s a run of 8 m/s moves 27 cm, under the player's capsule radius of 35 cm); a longer frame runs
    /// as several equal passes of steps 2 to 9, drawn once, so play at 3 frames a second moves, collides and
    /// is seen as it is at 30 and more.
    /// </summary>
    public const float MaxPassTime = 1f / 30f;

    /// <summary>Passes of steps 2 to 9 in the last frame: 1, or more for a frame longer than <see cref="MaxPassTime"/>.</summary>
    public int LastPasses { get; private set; }

    /// <summary>How many passes a frame of <paramref name="realElapsed"/> seconds is simulated in.</summary>
    public static int PassesFor(float realElapsed)
    {
        if (!(realElapsed > MaxPassTime)) return 1;
        var clamped = MathF.Min(realElapsed, GameTime.MaxFrameTime);
        return (int)MathF.Ceiling(clamped / MaxPassTime - 1e-4f);
    }

    /// <summary>Runs one frame of <paramref name="realElapsed"/> real seconds.</summary>
    public void Frame(float realElapsed)
    {
        MakeCurrent();

        // (1) input snapshot
        Phase = "input";
        Input.BeginFrame(realElapsed);
        InputSampled?.Invoke();

        if (GameHeld)
        {
            HeldFrame(realElapsed);
            return;
        }

        // Steps 2 to 9, once, or in equal passes for a long frame. A press or a look delta belongs to the
        // frame's first pass only; what is held stays held. A scene load or an advertisement taking over
        // ends the frame's simulation there, as a frame ends with them.
        var passes = PassesFor(realElapsed);
        var loads = Scenes.LoadCount;
        LastPasses = 0;
        LastPhysicsSteps = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            if (pass > 0) Input.ContinueFrame();
            LastPasses++;
            Simulate(realElapsed, passes);
            if (Scenes.LoadCount != loads || GameHeld) break;
        }

        // (10) draw
        Phase = "draw";
        BeforeDraw?.Invoke();
        Renderer?.Draw(this);

        // (11) end of frame
        Phase = "end of frame";
        Sequences.RunEndOfFrameWaits();
        FrameEnded?.Invoke();
        Phase = "between frames";
    }

    /// <summary>Steps 2 to 9 for one of <paramref name="passes"/> equal parts of a frame.</summary>
    private void Simulate(float realElapsed, int passes)
    {
        // (2) time
        Phase = "time";
        Time.Advance(realElapsed, passes);

        // (3) physics steps from the accumulated scaled time. Behaviours waiting to start do so first: a start
        // hook sets up what the simulation meets (a figure switching its limp rig off), and how many steps a
        // frame holds depends on its length, so a step before the start would make the game frame-rate dependent.
        Phase = "physics steps";
        RunStarts();
        RunPhysicsSteps();

        // (4) start hooks of behaviours that came to life during the steps
        Phase = "start hooks";
        RunStarts();

        // (5) frame hooks
        Phase = "frame hooks";
        RunHooks(_update, static b => b.OnUpdate());

        // (6) sequences and delayed calls that are due
        Phase = "sequences and delayed calls";
        Sequences.RunFrameWaits();
        DelayedCalls.RunDue();

        // (7) tweens
        Phase = "tweens";
        Tweens.Advance(Time.FrameDeltaTime);

        // (8) late hooks
        Phase = "late hooks";
        RunHooks(_late, static b => b.OnLateUpdate());
        Physics.KeepInScene();

        // (9) pending destroys, then a pending scene load
        Phase = "destroys and scene loads";
        RunPendingDestroys();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// The step of the frame under way, and the behaviour whose hook runs now: a watchdog on another thread
    /// reads them to say where a frame that takes too long is stuck.
    /// </summary>
    public string Phase { get => Volatile.Read(ref _phase); private set => Volatile.Write(ref _phase, value); }

    public Behaviour? RunningBehaviour => Volatile.Read(ref _running);

    private string _phase = "between frames";
    private Behaviour? _running;

    private void HeldFrame(float realElapsed)
    {
        Phase = "held frame";
        Time.AdvanceHeld(realElapsed);
        JoinNewBehaviours();
        RunHeld(_startPending, start: true);
        RunHeld(_update, start: false);
        Sequences.RunFrameWaits(heldOnly: true);
        RunPendingDestroys();
        BeforeDraw?.Invoke();
        Renderer?.Draw(this);
        FrameEnded?.Invoke();
        Phase = "between frames";
    }

    private void RunHeld(List<Behaviour> list, bool start)
    {
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.RunsWhileGameHeld || !b.IsActiveAndEnabled) continue;
            if (start)
            {
                if (b.Started) continue;
                b.Started = true;
                SafeCall(b, static x => x.OnStart());
            }
            else if (b.Started) SafeCall(b, static x => x.OnUpdate());
        }
    }

    private void RunPhysicsSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _physicsAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        // A little slack so 0.02 s of frames does not leave a step behind by rounding.
        while (_physicsAccumulator + 1e-7 >= step && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            LastPhysicsSteps++;
            Time.InPhysicsStep = true;
            try
            {
                RunHooks(_physicsStep, static b => b.OnPhysicsStep());
                Sequences.RunPhysicsWaits();
                Physics.Step(step);
                Time.FixedTime += step;
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Physics.DispatchEvents();
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = 0;
    }

    private void RunStarts()
    {
        JoinNewBehaviours();
        if (_startPending.Count == 0) return;
        var count = _startPending.Count;
        var w = 0;
        for (var i = 0; i < _startPending.Count; i++)
        {
            var b = _startPending[i];
            if (i < count && !b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                SafeCall(b, static x => x.OnStart());
                continue;
            }
            if (!b.Started && !b.IsDestroyed) _startPending[w++] = b;
        }
        _startPending.RemoveRange(w, _startPending.Count - w);
    }

    /// <summary>Whether a behaviour's frame hook may run: live, active, enabled and started.</summary>
    private static bool Runs(Behaviour b) => b.Started && b.IsActiveAndEnabled;

    private void RunHooks(List<Behaviour> list, Action<Behaviour> hook)
    {
        // Behaviours added during the pass wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!Runs(b)) continue;
            Volatile.Write(ref _running, b);
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                ReportHookFailure(b, e);
            }
            Volatile.Write(ref _running, null);
        }
    }
}
