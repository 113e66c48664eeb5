/*
 * Plays short QA scripts against a hand-built canvas and checks the exit code and the text the run
 * writes. Run stores the script in a temporary folder, starts a headless GameSession that takes
 * Fixture as its scene registration, and returns both results. The fixture's handlers write to the
 * engine log when a control is used, so the scripts' own log expectations and the assertions on
 * the output look at the same lines. xUnit makes a new instance per test, so each has its own
 * folder, removed by Dispose.
 */
using System.Numerics;
using Desktop;
using Platform.Core;
using Platform.UI;

namespace E2E.Tests;

/// <summary>The script verbs of a player's pointer and menu keys, on a small canvas: what they hit and what they report.</summary>
public sealed class ScriptPointerTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>A button with a cover that another button shows over it, a drop-down, a slider and a toggle.</summary>
    private static void Fixture(Engine engine)
    {
        engine.Scenes.Register(0, "pointer fixture", b =>
        {
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var log = engine.Log;
            Control<Button>(b, canvas, "Under", new Vector2(0, 0)).OnClick.Add(() => log.Write("under"));
            var list = Control<Dropdown>(b, canvas, "Choice", new Vector2(-500, 300));
            list.AddOptions(["Alpha", "Beta", "Gamma"]);
            // The value is the option's index counted from 0, so choosing Gamma logs "picked 2"
            // and Beta "picked 1".
            list.OnValueChanged.Add(v => log.Write($"picked {v}"));
            var level = Control<Slider>(b, canvas, "Level", new Vector2(500, 300));
            // The range is part of the test data: -20 lies inside it, while 5 lies above the
            // maximum and must be refused.
            level.MinValue = -80;
            level.MaxValue = 0;
            level.OnValueChanged.Add(v => log.Write(FormattableString.Invariant($"level {v:0}")));
            var cover = b.Object("Cover", canvas);
            var image = cover.AddComponent<Image>();
            image.Size = new Vector2(600, 300);
            image.BlocksPointer = true;
            // Hidden at the start so that Under can be clicked; only Show Cover's handler brings
            // it up.
            cover.SetActive(false);
            Control<Button>(b, canvas, "Show Cover", new Vector2(0, -400)).OnClick.Add(() => cover.SetActive(true));
        });
    }

    private static T Control<T>(SceneBuilder b, GameObject canvas, string name, Vector2 at) where T : UIElement, new()
    {
        var c = b.Object(name, canvas.Transform).AddComponent<T>();
        c.Position = at;
        c.Size = new Vector2(300, 80);
        return c;
    }

    private (int Code, string Out) Run(string text)
    {
        var path = _files.Write("pointer.qa", text);
        var output = new StringWriter();
        var session = new GameSession(new HostOptions { Headless = true, Script = path }, output, Fixture);
        var code = new HeadlessHost().Run(session);
        return (code, output.ToString());
    }

    [Fact]
    public void Clicks_go_through_the_pointer_and_the_verbs_pick_slide_and_navigate_as_hands_would()
    {
        // After select leaves index 2 chosen, the navigation keys must end on index 1, one option
        // higher. The cover is still up at the last line and the pointer has been moved away, so
        // click-by-name has to reach Under without a pointer hit.
        var (code, output) = Run("""
            click Under
            expect log "under"
            click-at 0 -400
            expect active Cover true
            select Choice Gamma
            expect log "picked 2"
            slide Level -20
            expect log "level -20"
            key-nav down
            key-nav accept
            key-nav up
            key-nav accept
            expect log "picked 1"
            pointer 900 -500
            click-by-name Under
            """);
        Assert.True(code == 0, output);
        Assert.Contains("script passed: 5 expectation(s) held", output);
        // One line comes from the first click and one from click-by-name, which shows that the
        // last verb ran the handler although the cover was active.
        Assert.Equal(2, output.Split('\n').Count(l => l.Trim() == "under"));
    }

    [Fact]
    public void A_click_on_a_covered_control_lands_on_the_cover_and_fails_naming_both()
    {
        var (code, output) = Run("click \"Show Cover\"\nclick Under\n");
        Assert.Equal(1, code);
        Assert.Contains("pointer.qa:2: click Under: the click at (0, 0) landed on 'Cover', which covers 'Under'", output);
        // Compares whole trimmed lines, so the failure message, which also mentions the control,
        // cannot be taken for the handler's own log line.
        Assert.DoesNotContain("under", output.Split('\n').Select(l => l.Trim()));
    }

    [Theory]
    [InlineData("select Choice Delta\n", "'Choice' has no option 'Delta' (options: Alpha, Beta, Gamma)")]
    [InlineData("slide Level 5\n", "'Level' runs from -80 to 0, not 5")]
    [InlineData("click Nothing\n", "no control is named or labelled 'Nothing'")]
    public void Verbs_that_cannot_do_what_they_say_fail_with_the_reason(string script, string reason)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        Assert.Contains(reason, output);
    }
}
