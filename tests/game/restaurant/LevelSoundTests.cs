using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Core;

namespace Game.Tests.Restaurant;

/// <summary>The built level's sound objects: each is heard when its moment comes and not before.</summary>
public class LevelSoundTests
{
    private const float Dt = 1f / 60f;

    private static void Run(Engine engine, float seconds)
    {
        var until = engine.Time.Time + seconds;
        while (engine.Time.Time + 1e-6 < until) engine.Frame(Dt);
    }

    private static int Plays(Engine engine, string sourceObject) => engine.Audio.Played.Count(p => p.SourceObject == sourceObject);

    [Fact]
    public void The_police_megaphone_is_silent_at_the_start_and_heard_once_when_the_car_has_arrived()
    {
        var engine = RestaurantSceneTests.Level();
        for (var i = 0; i < 5; i++) engine.Frame(Dt);
        Assert.Equal(0, Plays(engine, "Megaphone"));
        Assert.False(engine.Find("WarningLine")!.ActiveSelf);

        SaveScript.FishCounter = 9;
        Run(engine, 4.7f);
        Assert.Equal(0, Plays(engine, "Megaphone"));
        // From 4.8 s the line is switched on again in every frame while the counter stays at 9: still one call.
        Run(engine, 1.5f);
        Assert.True(engine.Find("WarningLine")!.ActiveSelf);
        Assert.Equal(1, Plays(engine, "Megaphone"));
    }
}
