/*
 * Checks that GraphicsDevice.IsSoftware recognises a CPU renderer from its name alone, with no
 * window opened.
 */
using Desktop.Window;

namespace E2E.Tests.Window;

public class GraphicsDeviceTests
{
    /// <summary>
    /// The AMD name contains "LLVM 15.0.6" just as the llvmpipe one does, so that text cannot
    /// decide it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void A_software_renderer_is_told_apart_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsDevice.IsSoftware(renderer));
}
