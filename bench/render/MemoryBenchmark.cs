/*
 * Drives one engine and window through the restaurant and then the house corridor, printing a
 * memory report after opening and after each view. The views come from the baseline benchmark's
 * own setup, so both benchmarks look at the same scenes. Each report sets the kernel's figures for
 * the process beside the garbage collector's and the renderer's own counts. Nothing is restarted
 * between views, so later reports include whatever earlier ones left held.
 */
using Desktop.Window;
using Platform.Core;
using Platform.Input;

namespace Benchmarks.Render;

/// <summary>
/// What a window run holds in memory, part by part: the process's resident pages by kind (code and data mapped
/// from files, anonymous memory, shared memory with the X server), the managed heap, and what the renderer
/// keeps in the GL (which a software renderer holds in the process too) and beside it on the CPU.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    public string Name => "render.memory";
    public string Description => "resident memory of a window run at 1280x720 after the restaurant, then after the house corridor, with its breakdown (target: peak <= 150 MiB)";

    private const float Dt = 1f / 60f;

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine(WindowHost.NoDisplayMessage);
            return;
        }
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Game.SceneCatalog.RegisterAll(engine);
        var input = new ScriptedInput();
        // Corridor presses the torch key through this same source, so it must be attached to the
        // engine before that call.
        engine.Input.AddSource(input);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        Report(output, "window open, menu", host);
        BaselineBenchmark.Restaurant(engine, host);
        Report(output, "restaurant", host);
        BaselineBenchmark.Corridor(engine, host, input);
        Report(output, "house corridor, torch on", host);
    }

    private static void Report(TextWriter output, string title, WindowHost host)
    {
        // Read before the queries below, so their allocations stay out of this report's resident
        // figures.
        var status = Status();
        var r = host.Renderer;
        var textures = r.Textures.Held();
        var meshes = r.Meshes.Held();
        var batches = r.Batches.Held();
        var groups = r.Groups.Held();
        var (shadows, target) = r.TargetBytes();
        var gc = GC.GetGCMemoryInfo();
        output.WriteLine($"{title}: load average {LoadAverage.Now()}");
        // VmHWM is the process's high-water mark and does not fall between reports: the corridor's
        // peak covers the restaurant too.
        output.WriteLine($"  resident {Mib(status["VmRSS"])}, peak {Mib(status["VmHWM"])}: mapped files {Mib(status["RssFile"])} (the runtime's and the GL's code), anonymous {Mib(status["RssAnon"])}, shared with the X server {Mib(status["RssShmem"])}");
        // Passing false forces no collection, so "live" can include garbage not yet collected,
        // while the other two figures date from the last collection.
        output.WriteLine($"  managed heap {Mib(GC.GetTotalMemory(false))} live, {Mib(gc.HeapSizeBytes)} heap, {Mib(gc.TotalCommittedBytes)} committed");
        output.WriteLine($"  textures {textures.Count}: {Mib(textures.Bytes)} in the GL with their mipmaps");
        output.WriteLine($"  meshes {meshes.Meshes}: {Mib(meshes.Gl)} in the GL, {Mib(meshes.Cpu)} CPU copies, {Mib(meshes.Geometry)} managed geometry");
        output.WriteLine($"  batch meshes {batches.Meshes}: {Mib(batches.Gl)} in the GL, {Mib(batches.Cpu)} CPU copies; moving groups {groups.Groups}: {Mib(groups.Gl)} in the GL, {Mib(groups.Cpu)} CPU copies");
        output.WriteLine($"  shadow maps {Mib(shadows)}, scaled view target {Mib(target)}, surface shader programs compiled {r.Shaders.LoadedCount}");
    }

    private static Dictionary<string, long> Status()
    {
        var d = new Dictionary<string, long>();
        foreach (var line in File.ReadAllLines("/proc/self/status"))
        {
            var parts = line.Split(':', 2);
            // Keeps only sizes, in bytes: "VmRSS: 153600 kB" loses its last three characters,
            // parses as 153600 and is stored as 157286400, printed as 150.0 MiB.
            if (parts.Length == 2 && parts[1].Trim().EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(parts[1].Trim()[..^3], out var kb)) d[parts[0]] = kb * 1024;
        }
        return d;
    }

    private static string Mib(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MiB";
}
