using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Where a drawn frame's time goes, phase by phase, for the render benchmarks. A software renderer draws when
/// it is flushed, not when it is called, so each phase ends by waiting for the GL to finish: the waits cost a
/// little overlap, which is why only a benchmark turns this on.
/// </summary>
internal sealed unsafe class RenderPhases
{
    public enum Phase { Prepare, Shadows, View, Final, Interface, Present }

    public static readonly string[] Names = ["prepare", "shadows", "view", "final pass", "interface", "present"];

    private static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlEntry.Find("glad_glFinish");
    private readonly double[] _ms = new double[Names.Length];
    private long _mark;

    public int Frames { get; private set; }

    /// <summary>Mean milliseconds a frame spent in a phase since the last <see cref="Reset"/>.</summary>
    public double MeanMs(Phase p) => Frames == 0 ? 0 : _ms[(int)p] / Frames;

    public void Reset()
    {
        Array.Clear(_ms);
        Frames = 0;
    }

    internal void Begin()
    {
        Wait();
        _mark = Stopwatch.GetTimestamp();
    }

    internal void End(Phase p)
    {
        if (p != Phase.Present)
        {
            Rlgl.DrawRenderBatchActive();
            Wait();
        }
        var now = Stopwatch.GetTimestamp();
        _ms[(int)p] += (now - _mark) * 1000.0 / Stopwatch.Frequency;
        _mark = now;
        if (p == Phase.Present) Frames++;
    }

    private static void Wait()
    {
        if (Finish != null) Finish();
    }
}
