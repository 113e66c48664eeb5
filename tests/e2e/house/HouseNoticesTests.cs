using Platform.Core;
using Platform.Input;

namespace E2E.Tests.House;

/// <summary>The house's objective cards as a player reads them in the first seconds.</summary>
public sealed class HouseNoticesTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_flashlight_tip_and_the_first_objective_are_on_screen_together_without_covering_each_other()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(4);
        // The tip comes in at 7 s while the first objective stays up until about 9.6 s.
        for (var i = 0; i < (int)(8.5f / Dt); i++) engine.Frame(Dt);

        var objective = engine.Find("Objective1")!;
        var tip = engine.Find("FlashlightNote")!;
        Assert.True(objective.ActiveInHierarchy && tip.ActiveInHierarchy);
        var height = objective.GetComponent<Platform.UI.Image>()!.Size.Y;
        var apart = MathF.Abs(objective.Transform.LocalPosition.Y - tip.Transform.LocalPosition.Y);
        Assert.True(apart >= height, $"the cards are {apart} apart, {height} high");
    }
}
