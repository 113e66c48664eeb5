using System.Numerics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Draws an uploaded mesh with a shader straight through OpenGL. The window library's own mesh draw puts the
/// program and the texture back after every draw (program 0, texture 0), so a software renderer revalidates its
/// whole pipeline on the next one: about 30 µs a draw on the main thread, over a hundred draws a frame. Here the
/// program, the texture and the vertex array stay bound from draw to draw (binding what is already bound costs
/// the GL a lookup) and only the per-draw matrices, colour and texture change. <see cref="End"/> unbinds what
/// the window library expects unbound.
/// </summary>
internal static unsafe class MeshDraw
{
    private const int Triangles = 0x0004, UnsignedShort = 0x1403, Texture2D = 0x0DE1, Texture0 = 0x84C0;

    private static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)GlEntry.Find("glad_glUseProgram");
    private static readonly delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4 = (delegate* unmanaged<int, int, byte, float*, void>)GlEntry.Find("glad_glUniformMatrix4fv");
    private static readonly delegate* unmanaged<int, float, float, float, float, void> Uniform4 = (delegate* unmanaged<int, float, float, float, float, void>)GlEntry.Find("glad_glUniform4f");
    private static readonly delegate* unmanaged<uint, void> ActiveTexture = (delegate* unmanaged<uint, void>)GlEntry.Find("glad_glActiveTexture");
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)GlEntry.Find("glad_glBindTexture");
    private static readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)GlEntry.Find("glad_glBindVertexArray");
    private static readonly delegate* unmanaged<uint, int, uint, void*, void> DrawElements = (delegate* unmanaged<uint, int, uint, void*, void>)GlEntry.Find("glad_glDrawElements");
    private static readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)GlEntry.Find("glad_glDrawArrays");

    /// <summary>Whether every entry point was found; where not, callers use the window library's own draw.</summary>
    public static readonly bool Available = UseProgram != null && UniformMatrix4 != null && Uniform4 != null && ActiveTexture != null
        && BindTexture != null && BindVertexArray != null && DrawElements != null && DrawArrays != null;

    /// <summary>
    /// Draws an uploaded mesh placed by <paramref name="world"/> (row vectors, as System.Numerics) seen through
    /// <paramref name="viewProjection"/>: the shader's mvp, matModel and matNormal, colDiffuse and texture0 are
    /// set as the window library would set them.
    /// </summary>
    public static void Draw(Raylib_cs.Mesh mesh, Shader shader, Matrix4x4 world, Matrix4x4 viewProjection, Raylib_cs.Color colour, uint texture)
    {
        if (mesh.VaoId == 0) return;
        UseProgram(shader.Id);
        var locs = shader.Locs;
        // A System.Numerics matrix laid out row by row is the column-major form of the column-vector matrix GL wants.
        var mvp = world * viewProjection;
        Matrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        if (locs[(int)ShaderLocationIndex.MatrixModel] >= 0) Matrix(locs[(int)ShaderLocationIndex.MatrixModel], world);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] >= 0)
        {
            Matrix4x4.Invert(world, out var inverse);
            Matrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Transpose(inverse));
        }
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0)
            Uniform4(locs[(int)ShaderLocationIndex.ColorDiffuse], colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        ActiveTexture(Texture0);
        BindTexture(Texture2D, texture);
        BindVertexArray(mesh.VaoId);
        if (mesh.Indices != null) DrawElements(Triangles, mesh.TriangleCount * 3, UnsignedShort, null);
        else DrawArrays(Triangles, 0, mesh.VertexCount);
    }

    private static void Matrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0) UniformMatrix4(loc, 1, 0, (float*)&m);
    }

    /// <summary>Leaves no vertex array, program or texture bound, as the window library leaves them after its own draws.</summary>
    public static void End()
    {
        if (!Available) return;
        BindVertexArray(0);
        ActiveTexture(Texture0);
        BindTexture(Texture2D, 0);
        UseProgram(0);
    }
}
