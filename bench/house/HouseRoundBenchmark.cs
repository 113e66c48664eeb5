using Game.Levels.House;
using Platform.Core;
using Platform.Input;

namespace Benchmarks.House;

/// <summary>
/// Not a timing: the pursuer's ground-floor round replayed headless and, for each way to Gorvin and back out, the
/// moments a player at walking or running pace can leave their watching place and pass wholly unseen.
/// </summary>
public sealed class HouseRoundBenchmark : IBenchmark
{
    public string Name => "house.round";
    public string Description => "the pursuer's round and the windows in which each route to the workshop and back is walked unseen";

    public void Run(TextWriter output)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(HouseScene.Index);
        engine.Frame(1f / 60f);
        var survey = PursuerRoundSurvey.Record(engine);
        foreach (var line in survey.Report(engine.Physics, PursuerRoundSurvey.Routes)) output.WriteLine(line);
        output.WriteLine($"load average {LoadAverage.Now()}");
    }
}
