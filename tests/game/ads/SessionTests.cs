/*
 * Runs the ad manager against the simulated network, where ads really load, cover the game and
 * close. One test follows the launch app-open ad from resume to close and on to the next resume;
 * the other mixes requests, resumes and scene changes for two minutes and searches the log and
 * screen for secrets.
 */
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>Whole runs of the ad manager over the simulated network.</summary>
public class SessionTests : AdsTest
{
    [Fact]
    public void At_launch_the_first_app_open_ad_covers_the_menu_hides_the_loading_panel_and_closing_it_is_no_resume()
    {
        var options = AdsFixture.Instant();
        options.LatencySeconds = 1f;
        options.AppOpenSeconds = 3f;
        // The loading time of 10 s exceeds the 5 s bound below, so the panel is found hidden
        // before that time is up.
        var f = AdsFixture.WithSimulated(options, loadingTime: 10f);
        f.Frames(1);
        f.Engine.SetApplicationPaused(false); // the host's launch resume
        f.RunUntil(() => f.Engine.GameHeld, 5);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.Equal("App-open advertisement", f.Engine.Find("Ad Kind")!.GetComponent<Text>()!.Value);
        Assert.Equal("ADVERTISEMENT", f.Engine.Find("Ad Label")!.GetComponent<Text>()!.Value);

        // Just past the ad's 3 s, after which the close button accepts a click.
        f.RunFor(3.1);
        Assert.True(f.Engine.Find("Ad Close")!.GetComponent<Button>()!.Click());
        // The app-open reloads at once, but a loaded one is not shown again without a resume.
        f.RunFor(60);
        Assert.False(f.Engine.GameHeld);
        // Two loads: the one at launch and the reload after closing.
        Assert.Equal(2, f.Simulated.LoadRequests.Count(r => r.Format == Platform.Ads.AdFormat.AppOpen));
        f.Engine.SetApplicationPaused(false);
        f.Frames(1);
        Assert.True(f.Engine.GameHeld);
    }

    [Fact]
    public void Neither_the_key_nor_any_identifier_appears_in_the_log_or_any_text_over_a_whole_session()
    {
        // A fill rate of 0.6 gives a mixture of filled and failed loads, so the messages for both
        // can reach the log.
        var options = AdsFixture.Instant(fillRate: 0.6);
        options.LatencySeconds = 0.3f;
        options.MinIntervalSeconds = 2f;
        var f = AdsFixture.WithSimulated(options);
        f.Frames(1);
        f.Engine.SetApplicationPaused(false);
        for (var second = 0; second < 120; second++)
        {
            var ads = Game.Ads.AdsCoordinator.Instance!;
            // The intervals differ so that requests sometimes meet: second 0 asks for all three
            // formats, second 15 for an interstitial and a rewarded ad.
            if (second % 3 == 0) ads.ShowInterstitial();
            if (second % 5 == 0) ads.ShowRewardedAd();
            if (second % 7 == 0) ads.ShowRewardedInterstitialAd();
            if (second % 11 == 0) f.Engine.SetApplicationPaused(false);
            if (second == 30) f.Engine.Scenes.Load(1);
            if (second == 60) f.Engine.Scenes.Load(0);
            f.RunFor(0.5);
            // Checked before closing, while an ad may still be on screen with its texts.
            f.AssertNoSecretsShown();
            f.Simulated.CloseFullScreenAd();
            f.RunFor(0.5);
        }
        f.AssertNoSecretsShown();
        // Guards against an idle session, in which finding no secret would prove nothing.
        Assert.True(f.Simulated.LoadRequests.Count > 20);
        Assert.NotEmpty(f.AllUiText());
    }
}
