namespace Benchmarks;

/// <summary>
/// A named benchmark. Any public class implementing this with a parameterless constructor is found by
/// reflection; put it under bench/&lt;area&gt;/ and run it with <c>dotnet run --project bench -c Release -- NAME</c>.
/// </summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, such as "core.frame".</summary>
    string Name { get; }

    /// <summary>One line saying what is measured and its target.</summary>
    string Description { get; }

    /// <summary>Runs and prints its figures.</summary>
    void Run(TextWriter output);
}
