using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// What draws the window, read from the GL once it exists: a software renderer (Mesa's llvmpipe or softpipe, a
/// software rasterizer of another maker) shades every pixel on the processor, so multisampling multiplies the
/// cost of the whole view there and is never turned on.
/// </summary>
internal static unsafe class GraphicsDevice
{
    private const int Renderer = 0x1F01; // GL_RENDERER
    private const int Samples = 0x80A9; // GL_SAMPLES
    private const int Multisample = 0x809D; // GL_MULTISAMPLE

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    /// <summary>The GL's renderer string ("" when it cannot be read).</summary>
    public static string Name()
    {
        var getString = (delegate* unmanaged<int, byte*>)GlEntry.Find("glad_glGetString");
        if (getString == null) return "";
        var text = getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>Samples per pixel of the framebuffer drawn to now (0 or 1: not multisampled; -1 when it cannot be read).</summary>
    public static int SamplesPerPixel()
    {
        var getIntegerv = (delegate* unmanaged<int, int*, void>)GlEntry.Find("glad_glGetIntegerv");
        if (getIntegerv == null) return -1;
        var samples = -1;
        getIntegerv(Samples, &samples);
        return samples;
    }

    /// <summary>
    /// Before the window exists: whether its GL will be a software renderer. Mesa is told to be one by its
    /// environment, and on Linux a machine with no GPU device node has nothing else to draw with.
    /// </summary>
    public static bool SoftwareExpected()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is { } driver && IsSoftware(driver)) return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri") && !File.Exists("/dev/nvidia0");
    }

    /// <summary>Draws one colour to every sample of a multisampled framebuffer, for a GL that turned out to be software.</summary>
    public static void StopMultisampling()
    {
        var disable = (delegate* unmanaged<int, void>)GlEntry.Find("glad_glDisable");
        if (disable != null) disable(Multisample);
    }

    /// <summary>Whether a renderer string names a software renderer.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
