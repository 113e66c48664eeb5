/*
 * Checks calls scheduled by method name: which methods a name can reach, how pending calls are
 * cancelled, and that scheduling allocates nothing once the type has been used. Make supplies an
 * engine with one Caller that has already been through a frame; tests then schedule calls, step
 * 0.02 s frames and compare the names recorded in Calls.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>Delayed calls by name: which methods they find, cancelling, and what scheduling costs.</summary>
public class DelayedCallTests
{
    /// <summary>
    /// Reflection on a derived type does not list private methods of its base, so finding Inherited
    /// means searching the base type itself.
    /// </summary>
    private abstract class Base : Behaviour
    {
        public readonly List<string> Calls = new();
        private void Inherited() => Calls.Add("inherited");
    }

    private sealed class Caller : Base
    {
        private void Own() => Calls.Add("own");
        /// <summary>
        /// Returns a value, so a delayed call must not find it even though the name matches.
        /// </summary>
        public int Answer() => 42;
    }

    private static (Engine, Caller) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var caller = engine.CreateObject("Caller").AddComponent<Caller>();
        engine.Frame(0.02f);
        return (engine, caller);
    }

    [Theory]
    [InlineData("Own", "own")]
    [InlineData("Inherited", "inherited")]
    [InlineData("Missing", null)]
    [InlineData("Answer", null)]
    [InlineData("ToString", null)]
    public void A_delayed_call_finds_a_method_that_returns_nothing_on_the_type_or_a_base_and_nothing_else(string name, string? called)
    {
        var (engine, caller) = Make();
        caller.Invoke(name, 0.05f);
        // Five frames make 0.1 s, past the 0.05 s delay.
        for (var i = 0; i < 5; i++) engine.Frame(0.02f);
        Assert.Equal(called is null ? [] : [called], caller.Calls);
        // A name that cannot be called is logged once and does not count as a hook failure.
        Assert.Equal(called is null ? 1 : 0, engine.Log.Count($"Delayed call not found: Caller.{name}"));
        Assert.Equal(0, engine.HookFailures);
    }

    [Fact]
    public void Cancelling_by_name_drops_only_that_name_and_cancelling_all_drops_the_rest()
    {
        var (engine, caller) = Make();
        caller.Invoke("Own", 0.05f);
        caller.Invoke("Inherited", 0.05f);
        // A second pending call of the same name, so cancelling has to drop every match and not
        // just the first.
        caller.Invoke("Own", 0.1f);
        caller.CancelInvoke("Own");
        Assert.False(caller.IsInvoking("Own"));
        Assert.True(caller.IsInvoking("Inherited"));
        for (var i = 0; i < 10; i++) engine.Frame(0.02f);
        Assert.Equal(["inherited"], caller.Calls);

        caller.Invoke("Own", 0.05f);
        caller.Invoke("Inherited", 0.05f);
        caller.CancelInvoke();
        for (var i = 0; i < 10; i++) engine.Frame(0.02f);
        // Still the single entry from before: neither of the new calls ran.
        Assert.Equal(["inherited"], caller.Calls);
    }

    [Fact]
    public void The_first_delayed_call_of_a_new_instance_allocates_nothing()
    {
        var (engine, first) = Make();
        // The first use of the name on this type happens outside the measurement, so any lookup
        // work per type is already done.
        first.Invoke("Own", 0.05f);
        var second = engine.CreateObject("Second").AddComponent<Caller>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Invoke("Own", 0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (var i = 0; i < 5; i++) engine.Frame(0.02f);
        // The call must still run, so the zero allocation was not won by dropping it.
        Assert.Equal(["own"], second.Calls);
    }
}
