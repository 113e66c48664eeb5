/*
 * Guards the link between the blood effect's code and its shader by reading the shader source as
 * text, so no graphics device is needed, and checks that the heart monitor's frames are registered
 * and change from one to the next.
 */
using System.Text.RegularExpressions;
using Game.Effects;
using Platform.UI;

namespace Game.Tests.Effects;

public class BloodShaderTests
{
    /// <summary>
    /// Climbs from the test binaries' directory to the first one holding Game.slnx, so the result
    /// does not depend on the working directory. It throws once the root is passed.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("Game.slnx not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData(BloodFloats.Shape)]
    [InlineData(BloodFloats.MeshScale)]
    [InlineData(BloodFloats.Fade)]
    [InlineData(BloodFloats.Depth1)]
    [InlineData(BloodFloats.Depth2)]
    [InlineData(BloodFloats.YOffset)]
    [InlineData(BloodFloats.BloodDrying)]
    [InlineData(BloodFloats.OpacityMaster)]
    [InlineData(BloodFloats.DriedBloodEffectLevel)]
    [InlineData(BloodFloats.DriedOpacityLevel)]
    public void The_blood_shader_declares_and_uses_every_float_the_behaviours_drive(string name)
    {
        // The host sets a material float only where the shader declares a uniform of that exact name;
        // a misspelt one would silently read 0 and the effect would never show.
        var source = File.ReadAllText(RepoFile("src/desktop/shaders/blood.fs"));
        Assert.Matches(new Regex(@"uniform\s+float\s+" + Regex.Escape(name) + @"\s*;"), source);
        // The search starts at the output declaration, so a uniform declared above it does not
        // count as used. If that declaration is missing, IndexOf gives -1 and the slice throws,
        // failing the test.
        var body = source[source.IndexOf("out vec4 finalColor;", StringComparison.Ordinal)..];
        Assert.Contains(name, body);
    }

    [Fact]
    public void The_heart_monitor_frames_are_registered_pictures_that_differ_from_one_another()
    {
        var frames = HeartMonitorPictures.Frames;
        Assert.Equal(HeartMonitorPictures.Count, frames.Select(f => f.Frame).Distinct().Count());
        var pixels = frames.Select(f => Pictures.Find(f.Frame)!.Pixels()).ToList();
        // Compares each frame with the one before it, pixel for pixel, since a repeated neighbour
        // would look like a stalled monitor.
        for (var i = 1; i < pixels.Count; i++) Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[i - 1]), $"frame {i} repeats frame {i - 1}");
    }
}
