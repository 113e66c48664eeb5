using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A press that goes down while a screen is over play belongs to that screen, until it is let go.</summary>
public class ScreenTakesPressTests
{
    [Fact]
    public void A_press_under_a_screen_never_reaches_the_game_even_after_the_screen_closes_while_it_is_held()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var scripted = new ScriptedInput();
        engine.Input.AddSource(scripted);
        var input = engine.Input;
        var covered = true;
        input.ScreenFreesCursor = () => covered;
        var seen = new List<string>();
        void Step()
        {
            engine.Frame(0.016f);
            seen.Add($"{(input.GetKeyDown(Key.Mouse0) || input.GetMouseButtonDown(0) ? "fire " : "")}{(input.GetKey(Key.E) ? "E" : "-")}{(input.Engine.GetKeyDown(Key.Mouse0) ? " menu" : "")}");
        }

        // The click on a page's button (the menus see it, the gun does not), held while the page closes.
        scripted.HoldPhysical(PhysicalKey.MouseLeft);
        scripted.Hold(Key.E);
        Step();
        covered = false;
        Step();
        scripted.HoldPhysical(PhysicalKey.MouseLeft, false);
        scripted.Release(Key.E);
        Step();
        // In play, the next click is the game's.
        scripted.HoldPhysical(PhysicalKey.MouseLeft);
        scripted.Hold(Key.E);
        Step();
        // A press that began in play stays the game's when a screen comes up over it.
        covered = true;
        Step();
        Assert.Equal(new[] { "- menu", "-", "-", "fire E menu", "E" }, seen);
    }
}
