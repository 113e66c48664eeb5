using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Events = new();
        public int ResumeFrame = -1;

        protected internal override void OnCreate() => Events.Add("create");
        protected internal override void OnEnable() => Events.Add("enable");
        protected internal override void OnDisable() => Events.Add("disable");
        protected internal override void OnDestroy() => Events.Add("destroy");
        protected internal override void OnStart()
        {
            Events.Add("start@" + Time.FrameCount);
            StartSequence(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(0.5f);
            ResumeFrame = (int)Time.FrameCount;
        }
    }

    private static (Engine, Probe) SceneWithProbe()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Probe? probe = null;
        engine.Scenes.Register(0, "a", b => probe = b.Object("probe").AddComponent<Probe>());
        engine.Scenes.Register(1, "b", b => b.Object("other"));
        engine.Scenes.LoadNow(0);
        return (engine, probe!);
    }

    [Fact]
    public void A_half_second_wait_started_on_start_resumes_on_the_first_frame_past_half_a_second()
    {
        var (engine, probe) = SceneWithProbe();
        for (var i = 0; i < 40 && probe.ResumeFrame < 0; i++) engine.Frame(1f / 60f);
        Assert.Equal(new[] { "create", "enable", "start@1" }, probe.Events);
        Assert.Equal(31, probe.ResumeFrame);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_starts_next_frame()
    {
        var (engine, probe) = SceneWithProbe();
        engine.Frame(0.016f);
        engine.Scenes.Load(1);
        Assert.NotNull(engine.Find("probe"));
        engine.Frame(0.016f);
        Assert.Null(engine.Find("probe"));
        Assert.Contains("destroy", probe.Events);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Activating_an_active_object_fires_no_enable_and_deactivation_ends_sequences()
    {
        var (engine, probe) = SceneWithProbe();
        engine.Frame(0.016f);
        probe.GameObject.SetActive(true);
        Assert.Single(probe.Events, "enable");
        probe.GameObject.SetActive(false);
        for (var i = 0; i < 60; i++) engine.Frame(0.016f);
        Assert.Equal(-1, probe.ResumeFrame);
        Assert.Equal(0, engine.Sequences.Count);
    }
}
