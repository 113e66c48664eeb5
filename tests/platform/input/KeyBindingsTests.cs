/*
 * Checks that bindings translate physical keys and pad buttons into the fixed keys the game asks
 * for, and that clashes, resets and stored text keep them consistent. Some tests press physical
 * keys through a scripted source and run frames, while the rest work on a bare `KeyBindings`. Both
 * `Bind` and `LoadKeys` return null when everything was accepted and otherwise a message saying
 * what was refused.
 */
using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

public class KeyBindingsTests
{
    private static (Engine, ScriptedInput) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var scripted = new ScriptedInput();
        engine.Input.AddSource(scripted);
        return (engine, scripted);
    }

    /// <summary>
    /// Holds the key for one frame, reads the game key, then releases it and runs a second frame,
    /// so the next call starts with nothing held.
    /// </summary>
    private static bool Drives(Engine engine, ScriptedInput hands, PhysicalKey physical, Key game)
    {
        hands.HoldPhysical(physical);
        engine.Frame(0.016f);
        var down = engine.Input.GetKey(game);
        hands.HoldPhysical(physical, false);
        engine.Frame(0.016f);
        return down;
    }

    [Fact]
    public void A_remapped_key_drives_its_action_and_the_old_key_no_longer_does()
    {
        var (engine, hands) = Make();
        var bindings = engine.Input.Bindings;
        Assert.True(Drives(engine, hands, PhysicalKey.E, Key.E));

        Assert.Null(bindings.Bind(GameAction.Interact, PhysicalKey.Q));
        // The game still asks for `Key.E`; only the physical key behind it has changed.
        Assert.True(Drives(engine, hands, PhysicalKey.Q, Key.E));
        Assert.False(Drives(engine, hands, PhysicalKey.E, Key.E));
        Assert.Equal("Q", engine.Input.KeyLabel(GameAction.Interact));

        // Fire on the right mouse button: the left one no longer fires.
        Assert.Null(bindings.Bind(GameAction.Fire, PhysicalKey.MouseRight));
        hands.HoldPhysical(PhysicalKey.MouseRight);
        engine.Frame(0.016f);
        Assert.True(engine.Input.GetMouseButton(0));
        // Right is let go before the frame that tests left; if it were still held, it would keep
        // button 0 down and hide the result.
        hands.HoldPhysical(PhysicalKey.MouseRight, false);
        hands.HoldPhysical(PhysicalKey.MouseLeft);
        engine.Frame(0.016f);
        Assert.False(engine.Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData(GameAction.Interact, PhysicalKey.F, "F is already Flashlight.")]
    [InlineData(GameAction.WalkForward, PhysicalKey.S, "S is already Walk back.")]
    [InlineData(GameAction.Jump, PhysicalKey.Escape, "Esc is kept for the menus.")]
    [InlineData(GameAction.Run, PhysicalKey.Tab, "Tab is kept for the menus.")]
    [InlineData(GameAction.Run, PhysicalKey.Up, "Up is already Look up.")]
    [InlineData(GameAction.Fire, PhysicalKey.P, "P is kept for the menus.")]
    public void A_key_another_action_has_or_the_menus_keep_is_refused_and_nothing_changes(GameAction action, PhysicalKey key, string why)
    {
        var bindings = new KeyBindings();
        // The text is a snapshot of the key bindings, so comparing it afterwards also catches a
        // change to an action the case doesn't name. The counter shows that a refused bind raises
        // no `Changed` event either.
        var before = bindings.KeysText();
        var changed = 0;
        bindings.Changed += () => changed++;
        Assert.Equal(why, bindings.Bind(action, key));
        Assert.Equal(before, bindings.KeysText());
        Assert.Equal(0, changed);
    }

    [Fact]
    public void Pad_buttons_refuse_a_clash_too_and_reset_brings_every_binding_back()
    {
        var bindings = new KeyBindings();
        Assert.Equal("X is already Interact.", bindings.Bind(GameAction.Jump, PadButton.X));
        Assert.Null(bindings.Bind(GameAction.Jump, PadButton.B));
        Assert.Null(bindings.Bind(GameAction.Pause, PhysicalKey.Backspace));
        bindings.Reset();
        Assert.Equal(PadButton.A, bindings.ButtonOf(GameAction.Jump));
        Assert.Equal(PhysicalKey.Escape, bindings.KeyOf(GameAction.Pause));
        // Comparing with a new instance covers the key bindings that the two checks above don't
        // name.
        Assert.Equal(new KeyBindings().KeysText(), bindings.KeysText());
    }

    [Fact]
    public void Escape_still_pauses_when_pause_is_bound_to_another_key_so_the_way_back_is_never_lost()
    {
        var (engine, hands) = Make();
        Assert.Null(engine.Input.Bindings.Bind(GameAction.Pause, PhysicalKey.Backspace));
        Assert.True(Drives(engine, hands, PhysicalKey.Backspace, Key.Escape));
        // Backspace was added as a way to pause and did not replace Escape, which still gives the
        // game its Escape key.
        Assert.True(Drives(engine, hands, PhysicalKey.Escape, Key.Escape));
    }

    [Fact]
    public void Stored_bindings_load_back_even_as_a_swap_and_bad_entries_leave_their_action_at_its_default()
    {
        var bindings = new KeyBindings();
        Assert.Null(bindings.Bind(GameAction.Jump, PhysicalKey.C));
        Assert.Null(bindings.Bind(GameAction.Jump, PhysicalKey.LeftControl));
        // The swap is made in the text because `Bind` would refuse its first half: S is already
        // Walk back. The second `Replace` cannot undo the first, since each pattern includes the
        // action's name.
        var swapped = bindings.KeysText().Replace("WalkForward=W", "WalkForward=S").Replace("WalkBack=S", "WalkBack=W");

        var loaded = new KeyBindings();
        // Loading must not refuse S for WalkForward merely because WalkBack has it by default; the
        // stored text gives WalkBack another key.
        Assert.Null(loaded.LoadKeys(swapped));
        Assert.Equal(PhysicalKey.S, loaded.KeyOf(GameAction.WalkForward));
        Assert.Equal(PhysicalKey.W, loaded.KeyOf(GameAction.WalkBack));
        Assert.Equal(PhysicalKey.LeftControl, loaded.KeyOf(GameAction.Jump));

        var broken = new KeyBindings();
        // Only the first entry is good. Banana is no key, Fire asks for the Q that Interact has
        // just taken, Nothing is no action, and Run has no value. Q is still applied, so one bad
        // entry doesn't discard the rest.
        var why = broken.LoadKeys("Interact=Q Jump=Banana Fire=Q Nothing=E Run");
        Assert.NotNull(why);
        Assert.Equal(PhysicalKey.Q, broken.KeyOf(GameAction.Interact));
        Assert.Equal(PhysicalKey.Space, broken.KeyOf(GameAction.Jump));
        Assert.Equal(PhysicalKey.MouseLeft, broken.KeyOf(GameAction.Fire));
        Assert.Equal(PhysicalKey.LeftShift, broken.KeyOf(GameAction.Run));
        // The refusal names the action, never the text that came from the file.
        Assert.DoesNotContain("Banana", why);
    }
}
