/*
 * Checks the scene table against the things that must agree with it: its own indexes and names, an
 * engine's scene registry, the screenshot scripts on disk and the table in README.md. Each test
 * reads SceneCatalog.Scenes afresh and shares no mutable state, so they can run in any order. The
 * file-based tests find the repository through Root(), and the README test compares the text
 * between two markers with what Markdown() builds from the catalog.
 */
using System.Runtime.CompilerServices;
using Platform.Core;

namespace Game.Tests;

/// <summary>The one table of scenes: its rows hold together, registration follows it, and the README's list is made from it.</summary>
[Trait("Group", "Scenes")]
public class SceneCatalogTests
{
    /// <summary>
    /// Both searched for in README.md and written out by Markdown(), so changing this text means
    /// changing the README's marker too.
    /// </summary>
    private const string Begin = "<!-- scenes: made from SceneCatalog.Scenes; SceneCatalogTests fails when they differ -->";
    private const string End = "<!-- /scenes -->";

    /// <summary>
    /// The compiler fills in this source file's path at build time, and two steps up from
    /// tests/game is the repository root. Moving the file to another depth breaks this, as does
    /// running where the sources are absent.
    /// </summary>
    private static string Root([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    [Fact]
    public void Each_scene_has_its_own_index_and_name_and_the_five_of_the_game_are_0_to_4()
    {
        var scenes = SceneCatalog.Scenes;
        Assert.Equal(scenes.Count, scenes.Select(s => s.Index).Distinct().Count());
        // The registry finds names whatever their case: two that differ only in case would hide one another.
        Assert.Equal(scenes.Count, scenes.Select(s => s.Name.ToLowerInvariant()).Distinct().Count());
        // Where keeps the table's order, so the game's scenes must also be listed in ascending
        // order.
        Assert.Equal([0, 1, 2, 3, 4], scenes.Where(s => s.IsGameScene).Select(s => s.Index));
        Assert.Equal(scenes.OrderBy(s => s.Index), scenes);
        Assert.All(scenes, s => Assert.False(string.IsNullOrWhiteSpace(s.Shows), $"scene {s.Index} says nothing of what it shows"));
    }

    [Fact]
    public void Registering_the_catalog_registers_every_row_by_index_and_name_with_its_benchmark_walk()
    {
        var engine = new Shell.ShellWorld().Engine;
        SceneCatalog.RegisterAll(engine);
        Assert.Equal(SceneCatalog.Scenes.Select(s => s.Index).Order(), engine.Scenes.All.Select(s => s.Index).Order());
        foreach (var scene in SceneCatalog.Scenes)
        {
            Assert.Same(scene.Definition, engine.Scenes.Get(scene.Index));
            // Upper case proves that the lookup ignores case.
            Assert.Same(scene.Definition, engine.Scenes.Find(scene.Name.ToUpperInvariant()));
            Assert.Equal(scene.BenchRoute, engine.Scenes.BenchRoute(scene.Index));
        }
        // The equality above also passes when both sides are null, so these two scenes are
        // required to have a walk.
        Assert.NotNull(engine.Scenes.BenchRoute(Game.Shell.SceneIndex.Restaurant));
        Assert.NotNull(engine.Scenes.BenchRoute(Game.Shell.SceneIndex.House));
    }

    [Fact]
    public void Every_screenshot_script_is_under_the_scenes_it_photographs_and_each_one_listed_takes_screenshots()
    {
        var listed = SceneCatalog.Scenes.SelectMany(s => s.Screenshots).ToHashSet();
        foreach (var script in listed)
        {
            var path = Path.Combine(Root(), script);
            Assert.True(File.Exists(path), $"{script} is listed in the catalog and does not exist");
            Assert.Contains(File.ReadLines(path), l => l.StartsWith("screenshot ", StringComparison.Ordinal));
        }
        // Copies under bin are skipped, since their paths would not match the catalog's. Paths
        // become root-relative with forward slashes, the form listed there.
        var taking = Directory.GetFiles(Path.Combine(Root(), "tests"), "*.qa", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Where(f => File.ReadLines(f).Any(l => l.StartsWith("screenshot ", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(Root(), f).Replace(Path.DirectorySeparatorChar, '/'));
        Assert.All(taking, script => Assert.True(listed.Contains(script), $"{script} takes screenshots and no scene of the catalog lists it"));
    }

    [Fact]
    public void The_README_s_list_of_scenes_is_the_catalog()
    {
        // Markdown() joins with \n, so a checkout with CRLF endings would otherwise never match.
        var readme = File.ReadAllText(Path.Combine(Root(), "README.md")).ReplaceLineEndings("\n");
        var from = readme.IndexOf(Begin, StringComparison.Ordinal);
        var to = readme.IndexOf(End, StringComparison.Ordinal);
        var expected = Markdown();
        Assert.True(from >= 0 && to > from, $"README.md has no block between \"{Begin}\" and \"{End}\"; it should hold:\n{expected}");
        // The slice includes both markers, as Markdown()'s result does.
        var shown = readme[from..(to + End.Length)];
        Assert.True(shown == expected, $"README.md's list of scenes is not the catalog's; replace its block with:\n{expected}");
    }

    private static string Markdown()
    {
        var lines = new List<string> { Begin, "| Index | Name | What it shows | Screenshot scripts |", "|---|---|---|---|" };
        foreach (var s in SceneCatalog.Scenes)
            lines.Add($"| {s.Index} | `{s.Name}` | {s.Shows} | {string.Join(", ", s.Screenshots.Select(p => $"`{p}`"))} |");
        lines.Add(End);
        return string.Join('\n', lines);
    }
}
