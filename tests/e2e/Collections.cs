namespace E2E.Tests;

// Every game a test runs has an engine of its own, so test classes run in parallel. These collections hold
// the tests that need something of the whole process to themselves; each runs alone, after the parallel ones.

/// <summary>
/// Tests that change the process's environment (variables, the console): every game run in-process reads it
/// (CLOSING_TIME_ADS decides advertising, DISPLAY the window), so nothing may run beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}

/// <summary>Tests that measure the process's heap, which any test running beside them would fill and empty.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessHeap
{
    public const string Name = "Process heap";
}

/// <summary>
/// Tests that record a game process's sound through a PulseAudio sink as it plays, in real time: tests running
/// beside them would take the processor the game needs to keep time, and what is heard with it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeSound
{
    public const string Name = "Real-time sound";
}
