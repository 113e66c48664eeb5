using Game.Levels.House;
using Game.Tests.Shell;

namespace Game.Tests.House;

/// <summary>
/// The pursuer's ground-floor round against the house's layout: a careful player who watches him can get to Gorvin
/// and back out to the living room unseen, with time to spare, at a walk.
/// </summary>
public class PursuerRoundTests
{
    private static readonly Lazy<(PursuerRoundSurvey Survey, ShellWorld World)> Round = new(() =>
    {
        var world = new ShellWorld();
        Game.SceneCatalog.Register(world.Engine, HouseScene.Index);
        world.Boot(HouseScene.Index);
        world.Frame();
        return (PursuerRoundSurvey.Record(world.Engine), world);
    });

    private static PursuerRoundSurvey.Route Route(string startsWith) => PursuerRoundSurvey.Routes.Single(r => r.Name.StartsWith(startsWith, StringComparison.Ordinal));

    [Fact]
    public void His_round_passes_all_four_stops_in_about_a_minute()
    {
        var survey = Round.Value.Survey;
        Assert.InRange(survey.CycleSeconds, 50f, 90f);
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, survey.Cycle).Select(k => survey.TargetAt(k * PursuerRoundSurvey.Step)).Distinct().Order());
    }

    [Fact]
    public void From_the_entrance_hall_window_he_can_be_watched_without_his_check_ever_reaching_the_watcher()
    {
        var (survey, world) = Round.Value;
        var window = Route("entrance hall window -> workshop, by").Points[0];
        Assert.Equal(0f, survey.SeenShare(window));
        Assert.True(survey.InViewShare(world.Engine.Physics, window) > 0.3f, "the window shows too little of his round");
    }

    [Fact]
    public void Where_a_player_waits_is_out_of_his_line_all_round()
    {
        var survey = Round.Value.Survey;
        foreach (var (name, at) in PursuerRoundSurvey.Spots) Assert.True(survey.SeenShare(at) == 0f, $"{name} is in his line");
    }

    /// <summary>Each leg that keeps off the corridor, walked from its watching place, with the shortest window it must leave.</summary>
    [Theory]
    [InlineData("entrance hall window -> workshop, by", 30f)]
    [InlineData("workshop -> entrance hall window", 30f)]
    [InlineData("entrance hall window -> living room shelf", 15f)]
    [InlineData("back door -> workshop", 15f)]
    public void Each_leg_to_gorvin_and_back_is_walkable_and_leaves_a_window_to_pass_unseen_at_a_walk(string route, float seconds)
    {
        var survey = Round.Value.Survey;
        var points = Route(route).Points;
        Assert.Equal(-1, survey.FirstBlockedLeg(points));
        var longest = survey.Windows(points, 2.6f).Select(w => w.Length).DefaultIfEmpty(0f).Max();
        Assert.True(longest >= seconds, $"{route}: the longest window is {longest:F1} s");
    }
}
