using System.Diagnostics;
using System.Globalization;
using Desktop;
using Desktop.Monkey;
using Platform.Core;

namespace Benchmarks.Soak;

/// <summary>
/// The long random-input soak: SOAK_EVENTS events (1,000,000 by default) from SOAK_SEED, shared out over
/// every registered scene, each scene twice (advertising off, then on with the shipped simulated settings),
/// each run headless with the 700 ms frame limit. Prints each run's line and the totals: events, hook
/// failures, failures, the longest frame, and the heap before and after.
/// </summary>
public sealed class MonkeySoakBenchmark : IBenchmark
{
    public string Name => "soak.monkey";

    public string Description => "random input over every scene (SOAK_EVENTS, default 1,000,000): target no failure, no frame over 700 ms, a flat heap";

    public void Run(TextWriter output)
    {
        var total = long.TryParse(Environment.GetEnvironmentVariable("SOAK_EVENTS"), NumberStyles.None, CultureInfo.InvariantCulture, out var e) && e > 0 ? e : 1_000_000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("SOAK_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 1;
        var registry = new Engine();
        Game.SceneCatalog.RegisterAll(registry);
        var scenes = registry.Scenes.All.Select(d => d.Index).Order().ToList();
        var runs = scenes.SelectMany(scene => new[] { (scene, ads: false), (scene, ads: true) }).ToList();

        long? heapStart = null;
        long heapEnd = 0;
        var clock = Stopwatch.StartNew();
        long events = 0, hookFailures = 0, failures = 0;
        double longest = 0;
        var adsBefore = Environment.GetEnvironmentVariable(Game.Ads.AdsSettings.SwitchVariable);
        for (var i = 0; i < runs.Count; i++)
        {
            var (scene, ads) = runs[i];
            // The remainder goes to the first runs, so the total is exact.
            var count = total / runs.Count + (i < total % runs.Count ? 1 : 0);
            if (count == 0) continue;
            Environment.SetEnvironmentVariable(Game.Ads.AdsSettings.SwitchVariable, ads ? "on" : "off");
            var lines = new StringWriter();
            var options = new HostOptions { Headless = true, Monkey = new MonkeyOptions(seed + scene, count) };
            var session = new GameSession(options, lines, error: output) { BootSceneOverride = scene };
            var driver = (MonkeyDriver)session.Driver!;
            new HeadlessHost().Run(session);
            events += count;
            hookFailures += session.Engine.HookFailures;
            failures += driver.FailureCount;
            longest = Math.Max(longest, driver.LongestFrameMs);
            heapStart ??= driver.StartHeapBytes;
            heapEnd = driver.EndHeapBytes;
            var summary = lines.ToString().Split('\n').Last(l => l.StartsWith("monkey seed ", StringComparison.Ordinal) && l.Contains(": events ")).Trim();
            output.WriteLine($"scene {scene} ({registry.Scenes.Get(scene)?.Name}), ads {(ads ? "on" : "off")}: {summary}");
            foreach (var f in driver.Failures) output.WriteLine("  " + f.Replace("\n", "\n  "));
        }
        Environment.SetEnvironmentVariable(Game.Ads.AdsSettings.SwitchVariable, adsBefore);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: events {events} over {scenes.Count} scenes in {clock.Elapsed.TotalSeconds:0} s, hook failures {hookFailures}, failures {failures}, longest frame {longest:0.0} ms, " +
            $"heap {SoakChecks.Mb(heapStart ?? 0)} as the first run began and {SoakChecks.Mb(heapEnd)} as the last ended, load average {LoadAverage.Now()}"));
    }
}
