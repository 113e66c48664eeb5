/*
 * Runs the menu, cutscene and fixture scenes from the catalog without a window and checks what a
 * player would see and hear. Most tests start through Game, which registers the scenes, boots one
 * and runs its first frame; they then click buttons or press keys, advance time and look objects
 * up by name. A click or key takes effect over the following frames, so scene changes are checked
 * only after at least one more frame. Several tests work out rectangles or sight lines from the
 * layout instead of comparing pictures.
 */
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>The real menu and cutscene scenes, built from the catalog and run headless.</summary>
public class ShellScenesTests
{
    /// <summary>
    /// The catalog must be registered before the boot, which needs the scene to exist. The extra
    /// frame lets the start hooks run before a test looks at anything.
    /// </summary>
    private static ShellWorld Game(int scene)
    {
        var world = new ShellWorld();
        SceneCatalog.RegisterAll(world.Engine);
        world.Boot(scene);
        world.Frame();
        return world;
    }

    /// <summary>
    /// A missing object or component ends in a null reference, so a renamed button fails the test
    /// instead of being passed over.
    /// </summary>
    private static Button ButtonNamed(ShellWorld w, string name) => w.Engine.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void The_menu_shows_its_buttons_and_music_with_its_pages_closed_and_play_starts_the_opening()
    {
        var w = Game(SceneIndex.MainMenu);
        foreach (var name in new[] { "Play", "SettingsButton", "AboutButton", "ExitButton", "AdsCoordinator", "LoadingPanel", "Main Camera" })
            Assert.True(w.Engine.Find(name) is { ActiveInHierarchy: true }, name);
        // The pages must exist but be closed. ActiveSelf is asked because the page's own switch
        // matters here, whatever its parents are.
        foreach (var name in new[] { "Settings", "AboutPanel", "ByeMessage" })
            Assert.False(w.Engine.Find(name)!.ActiveSelf, name);
        Assert.True(w.Engine.Audio.WasPlayed("MenuMusic"));

        Assert.True(ButtonNamed(w, "AboutButton").Click());
        Assert.True(w.Engine.Find("AboutPanel")!.ActiveSelf);
        Assert.True(ButtonNamed(w, "AboutBack").Click());
        Assert.False(w.Engine.Find("AboutPanel")!.ActiveSelf);
        Assert.True(ButtonNamed(w, "SettingsButton").Click());
        Assert.True(w.Engine.Find("Settings")!.ActiveSelf);
        Assert.Equal(4, w.Engine.Find("Quality")!.GetComponent<Dropdown>()!.Value);

        Assert.True(ButtonNamed(w, "Play").Click());
        // The click only asks for the scene; the change is visible after the next frame.
        w.Frame();
        Assert.Equal(SceneIndex.OpeningCutscene, w.Scene);
        Assert.Equal(1, w.Sdk.MRecHides);
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Theory]
    [InlineData("Software renderer (llvmpipe): Ultra draws without multisampling.")]
    [InlineData(null)]
    public void The_settings_page_shows_beside_the_quality_what_the_host_says_of_it_and_nothing_when_it_says_nothing(string? note)
    {
        var w = new ShellWorld();
        // Set before the boot so that the menu is built with the note already known, which is why
        // this test does not start through Game.
        w.Engine.Screen.QualityNote = note;
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(SceneIndex.MainMenu);
        w.Frame();
        Assert.True(ButtonNamed(w, "SettingsButton").Click());
        w.Frame();
        var shown = w.Engine.Find("QualityNote");
        // Without a note the object must not be found at all, rather than being there with an
        // empty text.
        if (note is null) Assert.Null(shown);
        else Assert.Equal((true, note), (shown!.ActiveInHierarchy, shown.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void The_full_screen_switch_reads_and_ticks_as_the_screen_really_is()
    {
        var w = Game(SceneIndex.MainMenu);
        Assert.True(ButtonNamed(w, "SettingsButton").Click());
        w.Frame();
        var full = w.Engine.Find("FullScreen")!.GetComponent<Toggle>()!;
        Assert.False(w.Engine.Screen.FullScreen);
        Assert.Equal((false, "Off"), (full.IsOn, full.Label));

        // Setting the toggle has to change the screen itself; the frame that follows lets the
        // label catch up.
        full.IsOn = true;
        w.Frame();
        Assert.True(w.Engine.Screen.FullScreen);
        Assert.Equal((true, "On"), (full.IsOn, full.Label));

        // The window left full screen by other means (a failed switch, the window manager): the switch follows.
        w.Engine.Screen.ReportCurrent(1280, 720, fullScreen: false);
        w.Frame();
        Assert.Equal((false, "Off"), (full.IsOn, full.Label));
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Fact]
    public void The_opening_speaks_its_lines_in_order_and_its_end_loads_the_restaurant_after_40_s()
    {
        var w = Game(SceneIndex.OpeningCutscene);
        var shown = new List<string>();
        // The limit is 2700 frames, or 45 s at 60 frames a second, a little beyond the expected 40
        // s. An opening that never ends therefore fails instead of hanging.
        for (var i = 0; i < 60 * 45 && w.Scene == SceneIndex.OpeningCutscene; i++)
        {
            w.Frame();
            // Records each line when it is first seen, so the list gives the order of appearance.
            // The scene is checked again because the frame just run may already have loaded the
            // restaurant.
            for (var n = 1; n <= 5; n++)
                if (w.Scene == SceneIndex.OpeningCutscene && w.Engine.Find("Line" + n) is { ActiveSelf: true } && !shown.Contains("Line" + n)) shown.Add("Line" + n);
        }
        Assert.Equal(["Line1", "Line2", "Line3", "Line4", "Line5"], shown);
        Assert.Equal(SceneIndex.Restaurant, w.Scene);
        Assert.InRange(w.Now, OpeningCutsceneScene.Length, OpeningCutsceneScene.Length + 0.1);
        Assert.True(w.Engine.Audio.WasPlayed("MirelLine1"));
        // Watching to the end asks for no ad; only skipping does.
        Assert.Equal(0, w.Sdk.RewardedRequests);
    }

    [Fact]
    public void The_news_ticker_sits_between_the_lower_third_and_the_banner_along_the_bottom_edge()
    {
        var w = Game(SceneIndex.NewsReport);
        var (sw, sh) = (w.Engine.Screen.Width, w.Engine.Screen.Height);
        CanvasRect Rect(string name) => UILayout.RectOf(w.Engine.Find(name)!.GetComponent<UIElement>()!, sw, sh);
        // The simulated banner is 100 units tall on the bottom edge, wherever ads are on.
        var bannerTop = UILayout.Root(sw, sh).YMin + 100f;
        foreach (var name in new[] { "TickerBar", "TickerLabelBox" })
        {
            var bar = Rect(name);
            // Canvas Y points up, so YMin is a bar's lower edge. It must lie at least 5 units
            // above the banner.
            Assert.True(bar.YMin >= bannerTop + 5, $"{name} {bar} runs under the banner (top {bannerTop})");
            Assert.True(bar.YMax <= Rect("HeadlineBar").YMin, $"{name} {bar} overlaps the lower third");
        }
    }

    [Fact]
    public void Every_subtitle_band_of_the_opening_clears_both_letterbox_bars_and_holds_two_lines()
    {
        var w = Game(SceneIndex.OpeningCutscene);
        var (sw, sh) = (w.Engine.Screen.Width, w.Engine.Screen.Height);
        CanvasRect Rect(string name) => UILayout.RectOf(w.Engine.Find(name)!.GetComponent<UIElement>()!, sw, sh);
        var (top, bottom) = (Rect("LetterboxTop"), Rect("LetterboxBottom"));
        for (var n = 1; n <= 5; n++)
        {
            var band = Rect("Line" + n);
            // At least 10 units must stay free on both sides: above the lower bar and below the
            // upper one.
            Assert.True(band.YMin >= bottom.YMax + 10 && band.YMax <= top.YMin - 10, $"Line{n} band {band} touches a letterbox bar");
            // Two lines of its text at 1.15 line height fit inside the band.
            var text = w.Engine.Find("Line" + n)!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            // With a font size of 40, for example, two lines need 2 × 1.15 × 40 = 92 units of
            // height.
            Assert.True(2 * 1.15f * text.FontSize <= band.Height, $"Line{n} cannot hold two lines");
        }
    }

    [Fact]
    public void Skipping_the_opening_asks_for_a_rewarded_ad_and_loads_the_restaurant_at_once()
    {
        var w = Game(SceneIndex.OpeningCutscene);
        // Well before the natural end at 40 s, so the scene change below can only come from the
        // button.
        w.Run(5f);
        Assert.True(ButtonNamed(w, "Skip").Click());
        w.Frame();
        Assert.Equal(SceneIndex.Restaurant, w.Scene);
        Assert.Equal(1, w.Sdk.RewardedRequests);
    }

    [Fact]
    public void The_news_report_pauses_with_escape_and_otherwise_hands_over_to_the_house_after_69_s()
    {
        var w = Game(SceneIndex.NewsReport);
        // The first frame has already run, so the duration is measured from here and not from
        // zero.
        var start = w.Now;
        var ticker = w.Engine.Find("TickerText")!.GetComponent<Text>()!;
        w.Run(10f);
        Assert.True(w.Engine.Find("Headline1")!.ActiveSelf);
        w.Press(Key.Escape);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        var x = ticker.Position.X;
        // Longer than the whole broadcast: if anything still advanced during the pause, the scene
        // would have changed or the ticker moved.
        w.Run(120f);
        Assert.Equal(SceneIndex.NewsReport, w.Scene);
        Assert.Equal(x, ticker.Position.X);
        w.Press(Key.Escape);
        // Game time stood still while paused, so the whole broadcast still took 69 s of it.
        w.RunUntil(() => w.Scene == SceneIndex.House, 80f);
        // Two frames of slack, because the handover can only be seen on whole frames and the load
        // needs one of its own.
        Assert.InRange(w.Now - start, 69.0, 69.0 + 2 * ShellWorld.Dt);
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Theory]
    [InlineData(SubtitleSize.Medium)]
    [InlineData(SubtitleSize.ExtraLarge)]
    public void The_news_reports_subtitles_never_cover_the_presenters_name_strap(SubtitleSize size)
    {
        var w = Game(SceneIndex.NewsReport);
        // Changed after the scene was built, so the band has to follow the style while it is
        // running.
        w.Engine.Audio.Subtitles.Style.Size = size;
        w.Run(6f);
        var band = w.Engine.Find("Line1")!.GetComponent<Image>()!;
        var strap = w.Engine.Find("NameStrap")!.GetComponent<Text>()!;
        // Both must be visible at this moment, or comparing their positions would prove nothing.
        Assert.True(band.GameObject.ActiveInHierarchy && strap.GameObject.ActiveInHierarchy);
        // Positions are centres, so half the height leads to an edge. A band at -300 that is 100
        // tall reaches down to -350.
        var bandBottom = band.Position.Y - band.Size.Y / 2f;
        var strapTop = strap.Position.Y + strap.Size.Y / 2f;
        Assert.True(bandBottom >= strapTop, $"the band reaches down to {bandBottom}, the strap's top is {strapTop}");
    }

    [Fact]
    public void No_shot_of_the_news_report_puts_the_presenter_between_the_camera_and_the_screen_words()
    {
        var w = Game(SceneIndex.NewsReport);
        var camera = w.Engine.Find("StudioCamera")!.Transform;
        var words = new[] { "ScreenTitle", "ScreenTitle2", "ScreenPlace", "ScreenPlace2" }.Select(n => w.Engine.Find(n)!.GetComponent<MeshRenderer>()!).ToArray();
        var body = new[] { "Face", "Hair", "Torso" }.Select(n => w.Engine.Find(n)!.GetComponent<MeshRenderer>()!).ToArray();
        var checkedShots = 0;
        // Samples a shot every 20 frames: 68 × 60 = 4080 frames give up to 204 samples, each with
        // the camera and the figure where they are at that time.
        for (var frame = 0; frame < 68 * 60 && w.Scene == SceneIndex.NewsReport; frame += 20)
        {
            w.Run(20 * ShellWorld.Dt);
            foreach (var word in words)
                foreach (var point in LetterPoints(word))
                    foreach (var part in body)
                        Assert.False(Blocks(part, camera.Position, point), $"{part.GameObject.Name} covers {word.GameObject.Name} at {w.Now:0.0} s");
            checkedShots++;
        }
        // Makes sure the loop really sampled the broadcast; a scene that ended early would
        // otherwise pass with hardly any checks.
        Assert.True(checkedShots > 150);
    }

    // Points over the middle of a caption quad, where its letters are drawn.
    private static IEnumerable<System.Numerics.Vector3> LetterPoints(MeshRenderer quad)
    {
        var t = quad.Transform;
        // Seven columns by five rows, 35 points per caption. The limits lie slightly above 0.45
        // and 0.3 so that rounding in the repeated additions does not drop the last column or row.
        for (var x = -0.45f; x <= 0.451f; x += 0.15f)
            for (var y = -0.3f; y <= 0.301f; y += 0.15f)
                yield return t.Position + t.Right * (x * quad.Mesh.Size.X) + t.Up * (y * quad.Mesh.Size.Y);
    }

    // Whether the segment from the eye to a point passes through a sphere or an upright capsule of the figure.
    private static bool Blocks(MeshRenderer part, System.Numerics.Vector3 eye, System.Numerics.Vector3 point)
    {
        var centre = part.Transform.Position;
        var size = part.Mesh.Size * part.Transform.LossyScale;
        // The wider of the two horizontal sizes is used, so a flattened part is treated as fully
        // round and the test errs towards reporting a block.
        var radius = MathF.Max(size.X, size.Z) / 2f;
        // Half the length of a capsule's straight middle. With a height of 1.8 and a radius of 0.3
        // it is 0.6; for other shapes it is 0, which leaves a sphere.
        var half = part.Mesh.Shape == MeshShape.Capsule ? MathF.Max(0f, size.Y / 2f - radius) : 0f;
        // Walks the segment in 400 steps, leaving out both ends. On a 4 unit line that is a point
        // every 0.01 units, fine compared with a head or a torso.
        for (var i = 1; i < 400; i++)
        {
            var p = System.Numerics.Vector3.Lerp(eye, point, i / 400f);
            // The nearest point on the upright axis: the sample's own height, held within the
            // straight part. Beyond its ends the distance is measured to the rounded cap.
            var axis = centre with { Y = Math.Clamp(p.Y, centre.Y - half, centre.Y + half) };
            if (System.Numerics.Vector3.Distance(p, axis) < radius) return true;
        }
        return false;
    }

    [Fact]
    public void The_death_screen_template_stays_silent_until_the_catch_then_plays_and_offers_respawn()
    {
        var w = Game(DeathFixtureScene.Index);
        Assert.False(w.Engine.Find("DeathCutscene")!.ActiveSelf);
        Assert.False(w.Engine.Audio.WasPlayed("DeathHit"));
        // In this fixture scene the E key triggers the catch; before it, the cutscene must be
        // inactive and its sound unplayed.
        w.Press(Key.E);
        Assert.True(w.Engine.Audio.WasPlayed("DeathHit"));
        w.Run(5f);
        Assert.True(w.Engine.Find("Caught")!.ActiveSelf);
        // Five seconds in, the caught message is up but the panel is still fully transparent.
        // Seven seconds later it must be more than half visible.
        Assert.Equal(0f, w.Engine.Find("DeathPanel")!.GetComponent<CanvasGroup>()!.Alpha);
        w.Run(7f);
        Assert.True(w.Engine.Find("DeathPanel")!.GetComponent<CanvasGroup>()!.Alpha > 0.5f);
        Assert.True(ButtonNamed(w, "Respawn").Click());
        // The first frame carries out the reload and the second runs the new scene, whose cutscene
        // must be inactive again.
        w.Frame();
        w.Frame();
        Assert.Equal(DeathFixtureScene.Index, w.Scene);
        Assert.False(SaveScript.PlayerDied);
        Assert.False(w.Engine.Find("DeathCutscene")!.ActiveSelf);
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Fact]
    public void The_loading_panel_loads_the_menu_stage_by_stage_and_its_label_follows_the_bar()
    {
        var w = Game(LoadingFixtureScene.Index);
        var label = w.Engine.Find("Percent")!.GetComponent<Text>()!;
        var labels = new List<string>();
        ButtonNamed(w, "LoadMenu").Click();
        while (w.Scene == LoadingFixtureScene.Index && labels.Count < 30)
        {
            w.Frame();
            // Notes a label only when it differs from the last one, so frames in which the bar
            // stands still add nothing.
            if (labels.Count == 0 || labels[^1] != label.Value) labels.Add(label.Value);
        }
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
        // "%" alone at 0, one step per build stage of the menu, and 90 at the end, never 100.
        Assert.Equal(MainMenuScene.Definition.ExpectedSteps + 2, labels.Count);
        Assert.Equal("%", labels[0]);
        Assert.Equal("%90", labels[^1]);
        // The first label is a bare percent sign with no number to parse, so it is skipped; the
        // others lose their sign, as in %90 to 90.
        var numbers = labels.Skip(1).Select(l => int.Parse(l[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(numbers.Order(), numbers);
        // Sorted and without repeats together mean that the number rises with every step and never
        // falls back.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }
}
