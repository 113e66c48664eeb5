/*
 * Checks how the ad settings JSON becomes either a usable configuration or one readable reason why
 * advertising is off. The parsing tests take the complete object from Valid, damage one entry and
 * pass the text to AdsSettings.Parse. Load and DefaultPath receive their environment lookup as a
 * delegate, so variables are supplied without touching the process. The remaining tests install a
 * deployment into an engine and look at the log, the scene and the simulated network's options.
 */
using System.Text.Json.Nodes;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The deployment settings file: its forms, its one start-up message, and advertising turned off.</summary>
public class SettingsTests : AdsTest
{
    private static readonly string SamplePath = Path.Combine(AppContext.BaseDirectory, AdsSettings.FileName);

    /// <summary>
    /// Builds a new object on each call, so a test can remove or overwrite entries without
    /// disturbing another. The numbers under "simulated" are asserted again in the test of valid
    /// settings, so the two must change together.
    /// </summary>
    internal static JsonObject Valid()
    {
        var u = AdsFixture.Units;
        return new JsonObject
        {
            ["enabled"] = true,
            ["sdkKey"] = u.SdkKey,
            ["bannerAdUnitId"] = u.Banner,
            ["interstitialAdUnitId"] = u.Interstitial,
            ["rewardedInterstitialAdUnitId"] = u.RewardedInterstitial,
            ["rewardedAdUnitId"] = u.Rewarded,
            ["mrecAdUnitId"] = u.MRec,
            ["appOpenAdUnitId"] = u.AppOpen,
            ["simulated"] = new JsonObject { ["fillRate"] = 0.25, ["latencySeconds"] = 2, ["seed"] = 5, ["minIntervalSeconds"] = 12 },
        };
    }

    /// <summary>
    /// Answers null for every name, which keeps variables set on the machine running the tests from
    /// switching ads off or moving the file.
    /// </summary>
    private static string? NoEnvironment(string name) => null;

    [Fact]
    public void The_shipped_sample_beside_the_executable_is_valid_and_marked_simulated()
    {
        var text = File.ReadAllText(SamplePath);
        Assert.Contains("SIMULATED", text);
        var s = AdsSettings.Parse(text);
        Assert.Null(s.Problem);
        Assert.True(s.Enabled);
        Assert.True(s.Simulated.AdsEnabled);
        // The marker is the beginning of the key itself, so a key carrying it still has to pass
        // Parse.
        Assert.StartsWith("SIMULATED", s.Units.SdkKey);
    }

    [Fact]
    public void Valid_settings_give_the_units_and_the_simulated_network_s_options()
    {
        var s = AdsSettings.Parse(Valid().ToJsonString());
        Assert.Null(s.Problem);
        Assert.Equal(AdsFixture.Units, s.Units);
        Assert.Equal(0.25, s.Simulated.FillRate);
        // The JSON holds the integer 2, so this also covers a whole number read into a float
        // setting.
        Assert.Equal(2f, s.Simulated.LatencySeconds);
        Assert.Equal(5, s.Simulated.Seed);
        Assert.Equal(12f, s.Simulated.MinIntervalSeconds);
        // Keeps the key out of the text form of the units, which is what a log line or an error
        // message would print.
        Assert.DoesNotContain(AdsFixture.Units.SdkKey, s.Units.ToString());
    }

    /// <summary>
    /// Each row spoils one entry of an otherwise valid file. The key is cut to 85 characters, then
    /// given a character it may not contain. The ad unit rows try upper case, 15 characters,
    /// letters beyond f, punctuation and 17 characters, and the last row gives a string where a
    /// boolean belongs.
    /// </summary>
    public static TheoryData<string, string?, string> Broken => new()
    {
        // setting, bad value (null removes it), the name the message must carry
        { "sdkKey", null, "sdkKey" },
        { "sdkKey", AdsFixture.Units.SdkKey[..85], "sdkKey" },
        { "sdkKey", AdsFixture.Units.SdkKey[..85] + "-", "sdkKey" },
        { "bannerAdUnitId", "A1B2C3D4E5F60718", "bannerAdUnitId" },
        { "interstitialAdUnitId", "b2c3d4e5f607182", "interstitialAdUnitId" },
        { "rewardedAdUnitId", "k3m4n5p6q7r8s9t0", "rewardedAdUnitId" },
        { "rewardedInterstitialAdUnitId", "k3m4n5p6q7r8s9t!", "rewardedInterstitialAdUnitId" },
        { "mrecAdUnitId", null, "mrecAdUnitId" },
        { "appOpenAdUnitId", "e5f60718293a4b5c0", "appOpenAdUnitId" },
        { "enabled", "yes", "enabled" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_malformed_setting_turns_ads_off_with_a_message_naming_it_but_not_its_value(string setting, string? value, string named)
    {
        var json = Valid();
        if (value is null) json.Remove(setting);
        else json[setting] = value;
        var s = AdsSettings.Parse(json.ToJsonString());
        Assert.False(s.Enabled);
        Assert.False(s.Simulated.AdsEnabled);
        // The name is matched together with its quotation marks, so a longer name that merely
        // contains it would not pass.
        Assert.Contains($"\"{named}\"", s.Problem);
        if (value is not null) Assert.DoesNotContain(value, s.Problem);
        // The other settings in the file are still good ones, and the message must not quote those
        // either.
        foreach (var secret in AdsFixture.Secrets()) Assert.DoesNotContain(secret, s.Problem);
    }

    [Theory]
    [InlineData("fillRate", 1.5)]
    [InlineData("latencySeconds", -1)]
    [InlineData("minIntervalSeconds", 1e9)]
    public void An_out_of_range_simulated_option_is_named(string option, double value)
    {
        // The file is valid apart from this one number, and the message has to give the nested
        // path, such as simulated.fillRate.
        var json = Valid();
        json["simulated"]![option] = value;
        var s = AdsSettings.Parse(json.ToJsonString());
        Assert.False(s.Enabled);
        Assert.Contains($"simulated.{option}", s.Problem);
    }

    [Fact]
    public void Broken_json_a_missing_file_and_the_off_switch_each_give_one_plain_reason()
    {
        // The bare word oops breaks the syntax only after the real key, so a parser error that
        // quotes the surrounding text would expose it.
        var broken = AdsSettings.Parse("{ \"sdkKey\": \"" + AdsFixture.Units.SdkKey + "\", oops }");
        Assert.False(broken.Enabled);
        Assert.Contains("not valid JSON", broken.Problem);
        // Ten characters are enough to catch a message that quotes only part of the key.
        Assert.DoesNotContain(AdsFixture.Units.SdkKey[..10], broken.Problem);

        var missing = AdsSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"), NoEnvironment);
        Assert.False(missing.Enabled);
        Assert.Contains("not found", missing.Problem);

        // The sample is valid on its own, as the first test shows, so the switch is the sole cause
        // here.
        var off = AdsSettings.Load(SamplePath, n => n == AdsSettings.SwitchVariable ? "off" : null);
        Assert.False(off.Enabled);
        Assert.Contains(AdsSettings.SwitchVariable, off.Problem);

        var disabled = Valid();
        disabled["enabled"] = false;
        Assert.False(AdsSettings.Parse(disabled.ToJsonString()).Enabled);

        // The variable's path is returned as given, with no check that the file exists.
        Assert.Equal("/elsewhere/ads.json", AdsSettings.DefaultPath(n => n == AdsSettings.FileVariable ? "/elsewhere/ads.json" : null));
        Assert.Equal(SamplePath, AdsSettings.DefaultPath(NoEnvironment));
    }

    [Fact]
    public void With_a_broken_file_the_game_writes_one_line_at_start_up_and_runs_as_if_no_ad_is_ever_ready()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json");
        var json = Valid();
        // Sixteen characters long, so the length is right and the content alone is refused.
        json["rewardedAdUnitId"] = "nothex!!nothex!!";
        File.WriteAllText(path, json.ToJsonString());
        try
        {
            var engine = new Platform.Core.Engine();
            engine.Log.EchoToConsole = false;
            AdsDeployment.Install(engine, path);
            // The same check is repeated after the loop: the single line belongs to installation,
            // and the thousands of requests that follow must add none.
            Assert.Single(engine.Log.Lines);
            Assert.Contains("\"rewardedAdUnitId\"", engine.Log.Lines[0]);

            Platform.Core.GameObject? panel = null;
            engine.Scenes.Register(0, "menu", b =>
            {
                panel = b.Object("LoadingPanel");
                AdsCoordinator.Place(b, panel, null, 2f);
            });
            engine.Scenes.LoadNow(0);
            // At 60 frames a second this is 90 seconds, with both kinds of ad requested in every
            // frame.
            for (var i = 0; i < 60 * 90; i++)
            {
                AdsCoordinator.Instance!.ShowInterstitial();
                AdsCoordinator.Instance.ShowRewardedAd();
                engine.Frame(AdsFixture.Dt);
            }
            // Signals a return to the foreground and then runs a frame, so that an ad shown on
            // resuming would appear in GameHeld.
            engine.SetApplicationPaused(false);
            engine.Frame(AdsFixture.Dt);
            Assert.False(engine.GameHeld);
            Assert.False(panel!.ActiveSelf);
            Assert.False(AdsCoordinator.Instance!.IsInterReady || AdsCoordinator.Instance.IsRewardedReady);
            Assert.Single(engine.Log.Lines);
            Assert.Null(engine.Find("Ad Banner"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>Which runs of the host get advertisements.</summary>
public class HostPolicyTests : AdsTest
{
    /// <summary>
    /// With no switch value the host's default decides; "on" and "off" each reverse the opposite
    /// default.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(false, "on", true)]
    [InlineData(true, "off", false)]
    public void Only_a_plain_window_play_has_ads_by_default_and_the_switch_overrides(bool adsByDefault, string? switchValue, bool adsOn)
    {
        var engine = new Platform.Core.Engine();
        engine.Log.EchoToConsole = false;
        string? Env(string name) => name == AdsSettings.SwitchVariable ? switchValue : null;
        var deployment = AdsDeployment.InstallForHost(engine, adsByDefault, Env);
        // The simulated network is installed even when ads are off; only its AdsEnabled option
        // differs.
        var sdk = Assert.IsType<Platform.Ads.SimulatedMediationSdk>(deployment.Sdk);
        Assert.Equal(adsOn, sdk.Options.AdsEnabled);
        Assert.Same(deployment, AdsDeployment.For(engine));
    }
}
