namespace Desktop.Window;

/// <summary>
/// The shadow pass's rasteriser state: the faces turned toward the light culled, so the map keeps the faces
/// turned away from it (closed shapes still block the light with their far sides, and a lit face never meets
/// its own depth), with a depth offset that grows with a face's slope to the light. Our front faces wind
/// clockwise on screen, which is GL's back side in the map's framebuffer as in the view, so the pass culls GL's
/// back faces where the view culls its front ones. Rlgl sets no polygon offset, so its GL entry points come from
/// raylib's loader; where they are missing the culling alone keeps lit faces out of the map.
/// </summary>
internal static unsafe class ShadowOffset
{
    private const int PolygonOffsetFill = 0x8037;

    private static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glEnable");
    private static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glDisable");
    private static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<float, float, void>)GlEntry.Find("glad_glPolygonOffset");

    private static bool Available => Enable != null && Disable != null && PolygonOffset != null;

    /// <summary>Slope factor and constant of the offset, in the GL's units (the constant in depth steps).</summary>
    private const float Slope = 1.5f, Constant = 2f;

    public static void Begin()
    {
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        Raylib_cs.Rlgl.SetCullFace(1);
        if (!Available) return;
        Enable(PolygonOffsetFill);
        PolygonOffset(Slope, Constant);
    }

    /// <summary>Puts back what the window library expects: back faces culled, no offset.</summary>
    public static void End()
    {
        Raylib_cs.Rlgl.SetCullFace(1);
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        if (!Available) return;
        Disable(PolygonOffsetFill);
        PolygonOffset(0f, 0f);
    }
}
