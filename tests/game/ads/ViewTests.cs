/*
 * Checks what the player sees of the ads through the objects named Ad Banner and Ad MRec: whether
 * they are active in the hierarchy and where they are anchored. Some tests drive an AdsFixture;
 * others build an engine themselves, install the ads and load scene 0 before stepping frames, so
 * that the moment of a scene change is under their control. Fixtures made during a test are
 * checked for shown secrets by the base class when the test is disposed.
 */
using System.Numerics;
using Game.Ads;
using Platform.Ads;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The banner and the medium rectangle as the player sees them.</summary>
public class ViewTests : AdsTest
{
    [Fact]
    public void After_start_up_the_banner_sits_bottom_centre_on_black_and_the_rectangle_centre_right_until_play_hides_it()
    {
        var f = AdsFixture.WithSimulated(AdsFixture.Instant());
        f.RunFor(2.5);
        var banner = f.Engine.Find("Ad Banner")!;
        var mrec = f.Engine.Find("Ad MRec")!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.True(mrec.ActiveInHierarchy);
        var bannerImage = banner.GetComponent<Image>()!;
        Assert.Equal(new Vector2(0.5f, 0f), bannerImage.Anchor);
        Assert.Equal(Platform.Rendering.Color.Black, bannerImage.Color);
        Assert.Equal(new Vector2(1f, 0.5f), mrec.GetComponent<Image>()!.Anchor);
        Assert.True(banner.GetComponentInParent<Canvas>()!.SortOrder > 1000);

        // The play button hides the rectangle through the shared instance; it stays hidden in the next scene.
        AdsCoordinator.Instance!.HideMrec();
        f.Engine.Scenes.Load(1);
        f.RunFor(2);
        Assert.False(mrec.ActiveInHierarchy);
        Assert.True(banner.ActiveInHierarchy);

        // Once destroyed, the rectangle must not be brought back by a mere show call; mrec still
        // refers to the object found at the start, so the last check looks at that same object.
        AdsCoordinator.Instance!.DestroyMrec();
        AdsCoordinator.Instance!.ShowMrec();
        f.Frames(1);
        Assert.False(mrec.ActiveInHierarchy);
    }

    [Fact]
    [Trait("Group", "Regression")]
    public void A_run_that_starts_at_a_level_without_pressing_play_shows_no_medium_rectangle_over_it()
    {
        // The command line's --scene boots the menu and goes straight on to the level: nobody presses Play.
        var engine = new Platform.Core.Engine();
        engine.Log.EchoToConsole = false;
        engine.Screen.ReportCurrent(1280, 720, false);
        SceneCatalog.RegisterAll(engine);
        AdsDeployment.InstallRecorded(engine, AdsFixture.Instant());
        engine.Scenes.LoadNow(0);
        // 150 frames of 1/60 s are 2.5 s on the menu, enough for the rectangle to come up. The
        // check that it is active matters: without it the last assertion would also pass if no
        // rectangle had ever been shown.
        for (var i = 0; i < 150; i++) engine.Frame(1f / 60f);
        var mrec = engine.Find("Ad MRec")!;
        Assert.True(mrec.ActiveInHierarchy);
        engine.Scenes.Load(Game.Shell.SceneIndex.House);
        for (var i = 0; i < 30; i++) engine.Frame(1f / 60f);
        Assert.False(mrec.ActiveInHierarchy);
    }

    [Fact]
    [Trait("Group", "Regression")]
    public void A_network_that_comes_up_after_a_level_was_reached_shows_no_medium_rectangle_over_it()
    {
        var engine = new Platform.Core.Engine();
        engine.Log.EchoToConsole = false;
        engine.Screen.ReportCurrent(1280, 720, false);
        SceneCatalog.RegisterAll(engine);
        var slow = AdsFixture.Instant();
        // Only one frame runs on the menu before the level is asked for, so a start-up of 0.5 s,
        // about 30 frames, ends with the level already reached.
        slow.InitDelaySeconds = 0.5f;
        AdsDeployment.InstallRecorded(engine, slow);
        engine.Scenes.LoadNow(0);
        engine.Frame(1f / 60f);
        engine.Scenes.Load(Game.Shell.SceneIndex.House);
        for (var i = 0; i < 150; i++) engine.Frame(1f / 60f);
        // The visible banner proves that the network did come up within the 2.5 s, so the missing
        // rectangle is not just a late one. The pattern on the next line accepts both a rectangle
        // that was never made and one that is inactive.
        Assert.True(engine.Find("Ad Banner") is { ActiveInHierarchy: true });
        Assert.False(engine.Find("Ad MRec") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Anchor and pivot share one pair of numbers: x runs from 0 at the left to 1 at the right, y
    /// from 0 at the bottom to 1 at the top. BottomLeft is the one row with y at 0, so it alone
    /// takes the subtitle clearance branch below.
    /// </summary>
    [Theory]
    [InlineData(AdViewPosition.TopLeft, 0f, 1f)]
    [InlineData(AdViewPosition.TopRight, 1f, 1f)]
    [InlineData(AdViewPosition.Centered, 0.5f, 0.5f)]
    [InlineData(AdViewPosition.BottomLeft, 0f, 0f)]
    public void Moving_the_banner_places_it_at_the_position_s_corner_and_only_a_bottom_one_lifts_the_subtitles(AdViewPosition position, float x, float y)
    {
        var f = AdsFixture.WithSimulated(AdsFixture.Instant());
        f.RunFor(2.5);
        f.Ads.ChangeBannerPosition(position);
        f.RunFor(0.1);
        var image = f.Engine.Find("Ad Banner")!.GetComponent<Image>()!;
        Assert.Equal(new Vector2(x, y), image.Anchor);
        Assert.Equal(new Vector2(x, y), image.Pivot);
        Assert.True(image.GameObject.ActiveInHierarchy);
        var clearance = f.Engine.Audio.Subtitles.BottomClearance;
        if (y == 0f) Assert.True(clearance >= image.Size.Y, $"subtitles kept {clearance} clear under a {image.Size.Y} banner");
        else Assert.Equal(0f, clearance);

        // Hiding must give the space back: the bottom row falls from at least the banner's height
        // to 0, while the other rows stay at 0.
        f.Ads.HideBanner();
        f.RunFor(0.1);
        Assert.Equal(0f, f.Engine.Audio.Subtitles.BottomClearance);
    }

    [Fact]
    public void A_banner_that_never_filled_shows_nothing_and_auto_refresh_brings_one_later()
    {
        var options = AdsFixture.Instant();
        options.BannerRefreshSeconds = 10f;
        var f = new AdsFixture(e =>
        {
            var sdk = new SimulatedMediationSdk(e, options);
            // The scripted no-fill leaves the banner object in place but inactive at 3 s. By 13 s
            // the 10 s refresh has asked again and got a fill, without any call from the test.
            sdk.Script(AdFormat.Banner, LoadOutcome.NoFill);
            return sdk;
        });
        f.RunFor(3);
        Assert.False(f.Engine.Find("Ad Banner")!.ActiveInHierarchy);
        f.RunFor(10);
        Assert.True(f.Engine.Find("Ad Banner")!.ActiveInHierarchy);
    }
}
