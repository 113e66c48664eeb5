namespace Desktop;

/// <summary>--bench: a fixed walk through each scene, printing frame-cost figures.</summary>
public static class BenchHarness
{
    public static int Run(HostOptions options, TextWriter output)
    {
        output.WriteLine("bench: no routes yet");
        return 0;
    }
}
