using System.Reflection;

namespace Benchmarks;

/// <summary>Runs named benchmarks: no argument lists them, "all" runs every one, a prefix ("core") runs an area.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Length == 0)
        {
            Console.WriteLine("usage: dotnet run --project bench -c Release -- NAME|AREA|all");
            foreach (var b in all) Console.WriteLine($"  {b.Name,-28} {b.Description}");
            return 0;
        }
        var chosen = all.Where(b => args.Any(a => a == "all" || b.Name == a || b.Name.StartsWith(a + ".", StringComparison.Ordinal))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no benchmark named {string.Join(' ', args)}; run without arguments for the list");
            return 2;
        }
#if DEBUG
        Console.WriteLine("warning: a Debug build; figures are only meaningful with -c Release");
#endif
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(Console.Out);
        }
        return 0;
    }

    private static List<IBenchmark> Discover() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IBenchmark).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
}
