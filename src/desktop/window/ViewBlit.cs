namespace Desktop.Window;

/// <summary>
/// Stretches a view drawn into a smaller framebuffer onto the screen with the GL's own filtered copy: a software
/// renderer does that with its simplest shader, where a textured pass through a finishing shader costs it
/// several milliseconds over a full screen. The window library does not wrap the copy, so the entry points come
/// from raylib's loader; where they are missing the caller draws the texture instead.
/// </summary>
internal static unsafe class ViewBlit
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const uint ColourBit = 0x4000, Linear = 0x2601;

    private static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlEntry.Find("glad_glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlEntry.Find("glad_glBlitFramebuffer");

    public static bool Available => BindFramebuffer != null && BlitFramebuffer != null;

    /// <summary>Copies framebuffer <paramref name="source"/> (w × h) over the whole screen (sw × sh), filtered.</summary>
    public static void ToScreen(uint source, int w, int h, int sw, int sh)
    {
        BindFramebuffer(ReadFramebuffer, source);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, sw, sh, ColourBit, Linear);
        BindFramebuffer(Framebuffer, 0);
    }
}
