/*
 * Checks what ShaderSource.Read makes of a shader and its includes. The first test reads the .fs
 * and .vs files in the shaders folder beside the test binaries and wants one joined text from
 * each. The second writes small files into a temporary folder and wants InvalidDataException for
 * includes that must not be followed.
 */
using Desktop.Window;

namespace E2E.Tests.Window;

public class ShaderSourceTests
{
    [Fact]
    public void Every_shipped_shader_expands_its_includes_into_one_source()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shaders");
        foreach (var file in Directory.GetFiles(folder, "*.fs").Concat(Directory.GetFiles(folder, "*.vs")))
        {
            var source = ShaderSource.Read(file);
            Assert.DoesNotContain(source.Split('\n'), line => line.TrimStart().StartsWith("#include", StringComparison.Ordinal));
            // GLSL accepts only white space and comments before the version directive, so included
            // text has to land after it.
            Assert.StartsWith("#version 330", source);
        }
        Assert.Contains("uniform int pointCount;", ShaderSource.Read(Path.Combine(folder, "blood.fs")));
    }

    [Theory]
    [InlineData("#include \"a.glsl\"", "a.glsl", "#include \"a.glsl\"")] // a file that includes itself
    [InlineData("#include \"../x.glsl\"", "x.glsl", "")]                  // a path out of the folder
    [InlineData("#include \"\"", "b.glsl", "")]                            // no name
    public void A_bad_include_is_refused_with_the_file_named(string mainLine, string other, string otherText)
    {
        var dir = Directory.CreateTempSubdirectory("shader-include");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, other), otherText + "\n");
            // In the a.glsl row the file just written is itself the one read, which closes the
            // loop; the other rows read a main.fs holding the include.
            var main = Path.Combine(dir.FullName, other == "a.glsl" ? "a.glsl" : "main.fs");
            if (other != "a.glsl") File.WriteAllText(main, "#version 330\n" + mainLine + "\n");
            var e = Assert.Throws<InvalidDataException>(() => ShaderSource.Read(main));
            Assert.Contains(Path.GetFileName(main), e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
