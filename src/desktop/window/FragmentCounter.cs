using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Counts the fragments the shader ran for in the shadow maps and in the view, through the GL's pipeline
/// statistics: how many times each pixel or texel was shaded, which is what a software renderer's time follows.
/// Only a benchmark turns it on; each count waits for the GL to finish what it counted.
/// </summary>
internal sealed unsafe class FragmentCounter : IDisposable
{
    private const uint FragmentInvocations = 0x82F4; // GL_FRAGMENT_SHADER_INVOCATIONS_ARB
    private const uint QueryResult = 0x8866; // GL_QUERY_RESULT

    private static readonly delegate* unmanaged<int, uint*, void> GenQueries = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glGenQueries");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteQueries = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glDeleteQueries");
    private static readonly delegate* unmanaged<uint, uint, void> BeginQuery = (delegate* unmanaged<uint, uint, void>)GlEntry.Find("glad_glBeginQuery");
    private static readonly delegate* unmanaged<uint, void> EndQuery = (delegate* unmanaged<uint, void>)GlEntry.Find("glad_glEndQuery");
    private static readonly delegate* unmanaged<uint, uint, ulong*, void> GetResult = (delegate* unmanaged<uint, uint, ulong*, void>)GlEntry.Find("glad_glGetQueryObjectui64v");
    private static readonly delegate* unmanaged<uint> GetError = (delegate* unmanaged<uint>)GlEntry.Find("glad_glGetError");

    /// <summary>The flashlight's map, the ceiling lamp's map, the view.</summary>
    public enum Pass { SpotMap, LampMap, View }

    private readonly uint _query;
    private readonly ulong[] _sum = new ulong[3];
    private readonly int[] _times = new int[3];
    private Pass _open;
    private bool _counting;

    public FragmentCounter()
    {
        if (GenQueries == null || BeginQuery == null || EndQuery == null || GetResult == null || GetError == null) return;
        uint q;
        GenQueries(1, &q);
        while (GetError() != 0) { }
        BeginQuery(FragmentInvocations, q);
        var failed = GetError() != 0;
        if (!failed) EndQuery(FragmentInvocations);
        while (GetError() != 0) { }
        if (failed)
        {
            DeleteQueries(1, &q);
            return;
        }
        _query = q;
        Available = true;
    }

    /// <summary>Whether the GL counts fragments (a driver without pipeline statistics does not).</summary>
    public bool Available { get; }

    /// <summary>Times a pass was drawn since the last <see cref="Reset"/> (a shadow map that still holds is not).</summary>
    public int Times(Pass p) => _times[(int)p];

    /// <summary>Mean fragments each drawing of a pass shaded since the last <see cref="Reset"/>.</summary>
    public double Mean(Pass p) => _times[(int)p] == 0 ? 0 : _sum[(int)p] / (double)_times[(int)p];

    public void Reset()
    {
        Array.Clear(_sum);
        Array.Clear(_times);
    }

    internal void Begin(Pass p)
    {
        if (!Available) return;
        Rlgl.DrawRenderBatchActive();
        BeginQuery(FragmentInvocations, _query);
        (_open, _counting) = (p, true);
    }

    internal void End()
    {
        if (!_counting) return;
        Rlgl.DrawRenderBatchActive();
        EndQuery(FragmentInvocations);
        ulong n;
        GetResult(_query, QueryResult, &n);
        _sum[(int)_open] += n;
        _times[(int)_open]++;
        _counting = false;
    }

    public void Dispose()
    {
        if (!Available) return;
        var q = _query;
        DeleteQueries(1, &q);
    }
}
