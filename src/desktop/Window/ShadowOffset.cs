namespace Desktop.Window;

/// <summary>
/// The shadow pass's rasteriser state: one side of every caster culled, so the map keeps the faces turned away
/// from the light (their far sides still block it, and a lit face never meets its own depth), with a depth
/// offset that grows with a face's slope to the light. In the map's framebuffer the faces turned toward the
/// light are GL's front faces. Rlgl sets neither the culled side nor polygon offset, so the GL entry points come
/// from raylib's loader; where they are missing both sides are drawn, as they were before.
/// </summary>
internal static unsafe class ShadowOffset
{
    private const int CullFace = 0x0B44, Back = 0x0405, Front = 0x0404, PolygonOffsetFill = 0x8037;

    private static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glEnable");
    private static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glDisable");
    private static readonly delegate* unmanaged<int, void> CullSide = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glCullFace");
    private static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<float, float, void>)GlEntry.Find("glad_glPolygonOffset");

    private static bool Available => Enable != null && Disable != null && CullSide != null && PolygonOffset != null;

    /// <summary>Slope factor and constant of the offset, in the GL's units (the constant in depth steps).</summary>
    private const float Slope = 1.5f, Constant = 2f;

    public static void Begin()
    {
        if (!Available)
        {
            Raylib_cs.Rlgl.DisableBackfaceCulling();
            return;
        }
        Enable(CullFace);
        CullSide(Front);
        Enable(PolygonOffsetFill);
        PolygonOffset(Slope, Constant);
    }

    /// <summary>Puts back what the window library expects: back faces culled, no offset.</summary>
    public static void End()
    {
        if (!Available)
        {
            Raylib_cs.Rlgl.EnableBackfaceCulling();
            return;
        }
        Disable(PolygonOffsetFill);
        PolygonOffset(0f, 0f);
        CullSide(Back);
        Enable(CullFace);
    }
}
