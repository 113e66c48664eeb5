using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>The engine current on a flow, which per-session state behind static names is reached through.</summary>
public class EngineCurrentTests
{
    private sealed class Witness : Behaviour
    {
        public readonly List<bool> SawOwnEngine = new();
        protected internal override void OnEnable() => SawOwnEngine.Add(Engine.Current == Engine);
        protected internal override void OnUpdate() => SawOwnEngine.Add(Engine.Current == Engine);
    }

    private static (Engine, Witness) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        return (engine, engine.CreateObject("Witness").AddComponent<Witness>());
    }

    [Fact]
    public void Every_hook_runs_with_its_own_engine_current_however_engines_take_turns_on_one_flow()
    {
        var (a, witnessA) = Make();
        var (b, witnessB) = Make();
        Assert.Same(b, Engine.Current);
        a.Frame(0.02f);
        Assert.Same(a, Engine.Current);
        b.Frame(0.02f);
        a.Frame(0.02f);
        // A hook reached from outside any frame (an object switched back on) runs as its engine's too.
        b.Frame(0.02f);
        witnessA.GameObject.SetActive(false);
        b.Frame(0.02f);
        witnessA.GameObject.SetActive(true);
        Assert.Same(a, Engine.Current);
        Assert.Equal(4, witnessA.SawOwnEngine.Count);
        Assert.Equal(4, witnessB.SawOwnEngine.Count);
        Assert.All(witnessA.SawOwnEngine.Concat(witnessB.SawOwnEngine), Assert.True);
    }

    private sealed class Tally
    {
        public int Count;
    }

    [Fact]
    public void Session_state_is_one_instance_per_engine_and_a_flow_without_an_engine_has_none()
    {
        var (a, _) = Make();
        var (b, _) = Make();
        a.SessionState<Tally>().Count = 3;
        Assert.Same(a.SessionState<Tally>(), a.SessionState<Tally>());
        Assert.Equal(0, b.SessionState<Tally>().Count);

        Engine? seen = a;
        Exception? error = null;
        // A thread that does not inherit this flow, as a host's worker would not.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                seen = Engine.CurrentOrNull;
                error = Record.Exception(() => Engine.Current);
            });
            thread.Start();
            thread.Join();
        }
        Assert.Null(seen);
        Assert.IsType<InvalidOperationException>(error);
        Assert.Same(b, Engine.Current);
    }
}
