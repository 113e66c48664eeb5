using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Turns on the texture unit's own depth comparison for a shadow map, so one lookup in a sampler2DShadow
/// returns the bilinear blend of four compared texels: on a software renderer that is far cheaper than
/// comparing texels one by one in the shader. Rlgl's texture parameters stop at wrap and filter, so the
/// GL entry point is taken from raylib's loader (<see cref="GlEntry"/>); where that export is missing the maps
/// stay unfiltered and the shader compares texels itself.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C, CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D, LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    // Read when the class is first used, which is in drawing, after the window made the GL context and raylib
    // filled its pointers.
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)GlEntry.Find("glad_glTexParameteri");

    public static bool Available => TexParameteri != null;

    /// <summary>Makes a depth texture compare-and-filter on lookup; false (nothing changed) when unavailable.</summary>
    public static bool Enable(uint depthTexture)
    {
        if (TexParameteri == null) return false;
        Rlgl.EnableTexture(depthTexture);
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, LessOrEqual);
        TexParameteri(Texture2D, MinFilter, Linear);
        TexParameteri(Texture2D, MagFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }
}
