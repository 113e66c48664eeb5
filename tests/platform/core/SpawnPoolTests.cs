/*
 * Compares objects spawned from a prewarmed pool with freshly built ones, and checks the pool's
 * refills, its allocations and its lifetime. World sets up a wall, a floor and a Projectile
 * template, with or without a pool; Fire shoots balls in it and returns a textual record of
 * objects, hook calls and the state hash. Equal records mean that pooling cannot be seen from
 * outside. A pool is filled by Engine.Prewarm or by a scene's builder, and in the latter case it
 * is emptied when that scene goes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Core;

/// <summary>Copies of a template built ahead: spawning one must look, to every hook and to physics, like spawning a fresh one.</summary>
public class SpawnPoolTests
{
    /// <summary>Writes every hook it gets, with its object's name, into one shared list.</summary>
    private sealed class Hooks : Behaviour
    {
        /// <summary>
        /// Has to be set in the object initializer, before AddComponent, because OnCreate already
        /// writes to it.
        /// </summary>
        public List<string> Into = null!;
        protected internal override void OnCreate() => Into.Add("create " + Name);
        protected internal override void OnEnable() => Into.Add("enable " + Name);
        /// <summary>
        /// Live state and position are recorded because a pooled copy was built earlier and
        /// elsewhere; by its start hook it must look as if it had been made at the spawn point.
        /// </summary>
        protected internal override void OnStart() => Into.Add($"start {Name} live {GameObject.IsLive} at {Transform.Position}");
        protected internal override void OnUpdate() => Into.Add("update " + Name);
        protected internal override void OnCollisionEnter(Collision collision) => Into.Add($"collide {Name} with {collision.Collider.Name} at {Engine.Time.FrameCount}");
    }

    /// <summary>A ball with a body, its own hooks and a child's: a small burger.</summary>
    private static Template Projectile(List<string> log) => new("Projectile", b =>
    {
        var root = b.Object("Ball");
        root.Tag = "Burger";
        root.AddComponent(new Rigidbody { Mass = 0.25f, ContinuousCollision = true });
        root.AddComponent(new SphereCollider { Radius = 0.11f });
        root.AddComponent(new Hooks { Into = log });
        b.Object("Topping", root).AddComponent(new Hooks { Into = log });
        return root;
    });

    private sealed record Run(Engine Engine, List<string> Log, Template Template);

    /// <summary>
    /// One frame runs after the optional prewarm in both kinds of world, so pooled and fresh runs
    /// have the same frame count when the shooting begins.
    /// </summary>
    private static Run World(int prewarm)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var log = new List<string>();
        var template = Projectile(log);
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 4);
        // The wall is 0.04 m thin, and its near face is at z = 3.98.
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.04f) });
        var floor = engine.CreateObject("Floor");
        // A box 1 m high centred at -0.5 puts the floor's surface at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        if (prewarm > 0) engine.Prewarm(template, prewarm);
        engine.Frame(0.02f);
        return new Run(engine, log, template);
    }

    /// <summary>Fires three balls at the wall, a few frames apart, and lets them land; returns what was seen.</summary>
    private static List<string> Fire(Run run)
    {
        var seen = new List<string>();
        for (var shot = 0; shot < 3; shot++)
        {
            var ball = run.Engine.Spawn(run.Template, new Vector3(shot * 0.5f, 1.2f, 0), Quaternion.CreateFromYawPitchRoll(0.1f * shot, 0, 0));
            // An impulse of 5 on 0.25 kg gives 20 m/s, or 0.4 m in a 0.02 s step. Ball and wall
            // together span only 0.22 + 0.04 = 0.26 m, so a check at step ends alone could miss
            // the hit; the template's ContinuousCollision matters here.
            ball.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0.5f, 5f), ForceMode.Impulse);
            for (var f = 0; f < 20; f++) run.Engine.Frame(0.02f);
        }
        for (var f = 0; f < 60; f++) run.Engine.Frame(0.02f);
        // The objects are listed in the engine's own order, so a pooled run that ordered them
        // differently would fail the comparison too.
        foreach (var go in run.Engine.Objects)
            seen.Add($"{go.Name} {go.Tag} {go.ActiveSelf} {go.Transform.Parent?.GameObject.Name} {go.Transform.Position} {go.Transform.Rotation}");
        seen.AddRange(run.Log);
        seen.Add($"state {run.Engine.StateHash()}");
        return seen;
    }

    [Fact]
    public void Copies_waiting_in_a_pool_are_no_objects_yet_and_have_run_no_hook()
    {
        var run = World(prewarm: 4);
        Assert.Equal(4, run.Engine.PrewarmedCount(run.Template));
        Assert.Empty(run.Log);
        Assert.DoesNotContain(run.Engine.Objects, o => o.Name is "Ball" or "Topping");
        // The ray runs at y = 0.11 from z = -1 to z = 2, above the floor and short of the wall, so
        // it could only hit a waiting ball near the origin.
        Assert.False(run.Engine.Physics.Raycast(new Vector3(0, 0.11f, -1), Vector3.UnitZ, 3f), "nothing of them is in the world");
    }

    [Fact]
    public void A_pooled_spawn_runs_the_same_hooks_and_flies_lands_and_hashes_exactly_as_a_fresh_one()
    {
        var fresh = Fire(World(prewarm: 0));
        var pooled = Fire(World(prewarm: 8));
        // Makes sure the shots really reach the wall; otherwise two uneventful runs could match
        // and prove little.
        Assert.Contains(fresh, l => l.StartsWith("collide Ball with Wall"));
        Assert.Equal(fresh, pooled);
    }

    [Fact]
    public void A_pool_that_runs_dry_builds_another_batch_and_no_spawn_is_refused()
    {
        var run = World(prewarm: 2);
        // Spawns 1 and 2 empty the pool, 3 finds it dry and 4 uses up that new batch, then 5 finds
        // it dry again.
        for (var i = 0; i < 5; i++) run.Engine.Spawn(run.Template, new Vector3(i, 1, 0), Quaternion.Identity);
        Assert.Equal(5, run.Engine.Objects.Count(o => o.Name == "Ball"));
        // 2 built ahead, then two batches of 2 as they ran out: 6 built, one still waiting.
        Assert.Equal(6, run.Engine.PrewarmedBuilt(run.Template));
        Assert.Equal(1, run.Engine.PrewarmedCount(run.Template));
        Assert.Equal(2, run.Engine.Log.Lines.Count(l => l.Contains("Spawn pool of 'Projectile' ran dry")));
    }

    /// <summary>
    /// Counts without building strings as Hooks does, so the allocation test is not disturbed by
    /// its own recorder.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public int Starts;
        protected internal override void OnStart() => Starts++;
    }

    [Fact]
    public void A_spawn_from_a_pool_allocates_nothing()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var template = new Template("Quiet", b =>
        {
            var root = b.Object("Ball");
            root.AddComponent(new Rigidbody { Mass = 0.25f, ContinuousCollision = true });
            root.AddComponent(new SphereCollider { Radius = 0.11f });
            root.AddComponent(new Quiet());
            b.Object("Topping", root).AddComponent(new Quiet());
            return root;
        });
        // Four copies cover both spawns below, so the measured one does not set off a refill,
        // which would allocate.
        engine.Prewarm(template, 4);
        // The first spawn of a type pays once for what the runtime sets up behind it.
        engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < 3; i++) engine.Frame(0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ball = engine.Spawn(template, new Vector3(1, 1, 0), Quaternion.Identity);
        var spawned = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spawned);
        engine.Frame(0.02f);
        // Confirms that the spawn measured was a working one: its start hook ran once in the next
        // frame.
        Assert.Equal(1, ball.GetComponent<Quiet>()!.Starts);
    }

    /// <summary>
    /// World has already run one frame since the prewarm, so even 0 means a spawn one frame later.
    /// Ten frames are 0.2 s, in which Earth gravity moves a body by about 0.2 m; one left at rest
    /// by its time in the pool would stay at 3, outside the range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    public void A_pooled_body_falls_however_many_steps_after_it_was_readied_it_is_spawned(int steps)
    {
        var run = World(prewarm: 2);
        for (var i = 0; i < steps; i++) run.Engine.Frame(0.02f);
        var ball = run.Engine.Spawn(run.Template, new Vector3(0, 3, 0), Quaternion.Identity);
        for (var i = 0; i < 10; i++) run.Engine.Frame(0.02f);
        Assert.InRange(ball.Transform.Position.Y, 2f, 2.95f);
    }

    /// <summary>
    /// The second load of scene 0 gives 3 again and not the 2 left after the spawn, so the pool is
    /// built anew by each load and not carried over.
    /// </summary>
    [Fact]
    public void A_scene_builds_its_own_pool_when_it_comes_to_life_and_it_goes_with_the_scene()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var template = Projectile([]);
        engine.Scenes.Register(0, "gallery", b => b.Prewarm(template, count: 3));
        engine.Scenes.Register(1, "empty", _ => { });
        engine.Scenes.LoadNow(0);
        Assert.Equal(3, engine.PrewarmedCount(template));
        engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, engine.PrewarmedCount(template));
        engine.Scenes.LoadNow(1);
        Assert.Equal(0, engine.PrewarmedCount(template));
        engine.Scenes.LoadNow(0);
        Assert.Equal(3, engine.PrewarmedCount(template));
    }
}
