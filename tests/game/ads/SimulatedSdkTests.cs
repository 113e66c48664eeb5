/*
 * Steps an engine frame by frame to check when the simulated ad network answers and how its
 * overlay affects the game. Bare sets up the network alone, so a test calls its load methods
 * directly and records the events. The other tests use AdsFixture, where requests go through the
 * coordinator in f.Ads and the network beneath is observed through f.Sdk or f.Simulated. Time
 * advances only as frames are run, so handlers and scripts are put in place before the frames that
 * bring the answers. The last two classes feed scripted keys and pointer positions to the overlay.
 */
using Platform.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The simulated network: answers, pacing, threads, and what a full-screen ad does to the game.</summary>
public class SimulatedSdkTests : AdsTest
{
    /// <summary>
    /// Placed in the scene to tell a held game from a paused application: a full-screen ad must
    /// stop Updates from growing while Pauses stays at zero.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;
        public int Pauses;
        protected override void OnUpdate() => Updates++;
        protected override void OnApplicationPause(bool paused) => Pauses++;
    }

    /// <summary>
    /// Initialisation has already been requested when this returns. Callers subscribe afterwards
    /// and still hear it, because the answer arrives with a later frame.
    /// </summary>
    private static (Engine, SimulatedMediationSdk) Bare(SimulatedSdkOptions options)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var sdk = new SimulatedMediationSdk(engine, options);
        sdk.InitializeSdk();
        return (engine, sdk);
    }

    private static void Frames(Engine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.Frame(AdsFixture.Dt);
    }

    [Fact]
    public void A_game_that_asks_for_ads_forever_keeps_a_bounded_record_of_its_requests()
    {
        // Fill 0: every app-open load fails and is retried at once, the soak that once grew 576 B a frame.
        var (engine, sdk) = Bare(new SimulatedSdkOptions { FillRate = 0, LatencySeconds = 0, InitDelaySeconds = 0 });
        // The handler asks again from inside the failure, so the single call below starts a chain
        // that sustains itself as frames run.
        sdk.AppOpen.LoadFailed += (unit, _) => sdk.LoadAppOpenAd(unit);
        sdk.LoadAppOpenAd("a");
        for (var i = 0; i < 5000; i++)
        {
            sdk.LoadInterstitial("i");
            engine.Frame(AdsFixture.Dt);
        }
        // The count covers all requests ever made, one per frame here, and does not shrink when
        // old entries leave the kept list.
        Assert.Equal(5000, sdk.CountLoads(AdFormat.Interstitial));
        // A loose floor: the chain passes if it turns round at least once every two and a half
        // frames.
        Assert.True(sdk.CountLoads(AdFormat.AppOpen) > 2000);
        // Over 7000 requests have been made by now. The range lets the list grow to twice the kept
        // number before it is cut back, so trimming need not happen on every request.
        Assert.InRange(sdk.LoadRequests.Count, SimulatedMediationSdk.KeptLoadRequests, 2 * SimulatedMediationSdk.KeptLoadRequests);
        // The newest request is the last entry, so trimming has to drop entries from the front.
        Assert.Equal(engine.Time.Time, sdk.LoadRequests[^1].GameTime, 3);
    }

    [Fact]
    public void Initialisation_and_loads_answer_after_their_delays_and_a_load_before_initialisation_waits_for_it()
    {
        var (engine, sdk) = Bare(new SimulatedSdkOptions { InitDelaySeconds = 0.5f, LatencySeconds = 1f, FillRate = 1 });
        var heard = new List<string>();
        sdk.SdkInitialized += _ => heard.Add("init@" + engine.Time.RealTime.ToString("0.00"));
        sdk.Rewarded.Loaded += (_, _) => heard.Add("loaded@" + engine.Time.RealTime.ToString("0.00"));
        // Requested at time zero, before initialisation. The one second of latency is counted from
        // the initialisation at 0.50, which gives 1.50 and not 1.00.
        sdk.LoadRewardedAd("r");
        // One second of frames: past the initialisation but still short of the load's answer.
        Frames(engine, 60);
        Assert.Equal(["init@0.50"], heard);
        Assert.False(sdk.IsRewardedAdReady("r"));
        Frames(engine, 60);
        Assert.Equal(["init@0.50", "loaded@1.50"], heard);
        Assert.True(sdk.IsRewardedAdReady("r"));
        // Readiness belongs to the ad unit that was loaded, not to the format as a whole.
        Assert.False(sdk.IsRewardedAdReady("another unit"));

        // A handler added after initialisation hears it once, at the next frame boundary; a second start does nothing.
        var late = 0;
        sdk.SdkInitialized += _ => late++;
        sdk.InitializeSdk();
        // Subscribing must not call the handler on the spot; it waits for a frame like any other
        // answer.
        Assert.Equal(0, late);
        Frames(engine, 3);
        Assert.Equal(1, late);
        // The earlier handler must not hear initialisation again when the late one is caught up.
        Assert.Single(heard, h => h.StartsWith("init"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_initialised_handler_is_reported_and_the_others_still_hear_it_once(bool addedLate)
    {
        // In the late case initialisation is over within the two frames below, before either
        // handler exists. Otherwise both handlers are waiting when the 0.1 seconds run out.
        var (engine, sdk) = Bare(new SimulatedSdkOptions { InitDelaySeconds = addedLate ? 0f : 0.1f });
        if (addedLate) Frames(engine, 2);
        var heard = 0;
        // Added first on purpose: invoking the event as one multicast call would stop at this
        // exception and the second handler would hear nothing.
        sdk.SdkInitialized += _ => throw new InvalidOperationException("handler broke");
        sdk.SdkInitialized += _ => heard++;
        Frames(engine, 30);
        Assert.Equal(1, heard);
        // One line over thirty frames shows that the failing handler is not tried again.
        Assert.Single(engine.Log.Lines, l => l.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_seed_and_fill_rate_give_the_same_answers_and_a_script_overrides_them_exactly()
    {
        // Creates a new engine and network per call, so the random sequence starts afresh from the
        // seed and two calls can be compared. The result holds one entry per answer, true for a
        // fill. With an empty script the fill rate decides everything.
        List<bool> Run(int seed, double fill, params LoadOutcome[] script)
        {
            var (engine, sdk) = Bare(new SimulatedSdkOptions
            {
                InitDelaySeconds = 0,
                LatencySeconds = 0,
                FillRate = fill,
                Seed = seed,
                InterstitialSeconds = 0,
                MinIntervalSeconds = 0,
            });
            sdk.Script(AdFormat.Interstitial, script);
            var answers = new List<bool>();
            sdk.Interstitial.Loaded += (_, _) => answers.Add(true);
            sdk.Interstitial.LoadFailed += (_, _) => answers.Add(false);
            // Lets the zero-delay initialisation finish, so the first load in the loop does not
            // have to wait for it.
            Frames(engine, 1);
            for (var i = 0; i < 40; i++)
            {
                // A served ad is used up so that every load is a real one.
                if (sdk.IsInterstitialReady("i"))
                {
                    sdk.ShowInterstitial("i");
                    Frames(engine, 1);
                    sdk.CloseFullScreenAd();
                }
                // Two frames per request are enough for the zero-latency answer to arrive before
                // the next request is made.
                sdk.LoadInterstitial("i");
                Frames(engine, 2);
            }
            return answers;
        }

        var a = Run(11, 0.5);
        Assert.Equal(a, Run(11, 0.5));
        // One answer for each of the 40 loads, none lost and none doubled.
        Assert.Equal(40, a.Count);
        // At a fill rate of one half, 20 fills are expected with a standard deviation of about
        // 3.2, so 8 to 32 leaves nearly four deviations on either side.
        Assert.InRange(a.Count(x => x), 8, 32);
        Assert.All(Run(3, 0), x => Assert.False(x));
        Assert.All(Run(3, 1), x => Assert.True(x));
        // The script covers the first four loads. The fifth falls back to the fill rate of 1,
        // hence the final true below.
        var scripted = Run(3, 1, LoadOutcome.NoFill, LoadOutcome.Fill, LoadOutcome.NoFill, LoadOutcome.NoFill);
        Assert.Equal([false, true, false, false, true], scripted.Take(5));
    }

    [Fact]
    public void A_load_that_is_never_answered_stays_pending_and_nothing_becomes_ready()
    {
        var (engine, sdk) = Bare(new SimulatedSdkOptions { InitDelaySeconds = 0, LatencySeconds = 0 });
        sdk.Script(AdFormat.Rewarded, LoadOutcome.NoAnswer);
        var answers = 0;
        sdk.Rewarded.Loaded += (_, _) => answers++;
        sdk.Rewarded.LoadFailed += (_, _) => answers++;
        sdk.LoadRewardedAd("r");
        Frames(engine, 120);
        // The script holds a single entry, so a second real load would be answered by the fill
        // rate. Silence shows that this request was absorbed by the one still pending.
        sdk.LoadRewardedAd("r");
        Frames(engine, 120);
        Assert.Equal(0, answers);
        Assert.False(sdk.IsRewardedAdReady("r"));
    }

    [Fact]
    public void An_answer_from_a_worker_thread_reaches_handlers_only_on_the_main_thread_at_a_frame_boundary()
    {
        var f = AdsFixture.WithSimulated(new SimulatedSdkOptions
        {
            InitDelaySeconds = 0,
            LatencySeconds = 0.1f,
            FillRate = 1,
            AnswerOnWorkerThread = true,
            MinIntervalSeconds = 0,
        });
        var sdk = f.Simulated;
        // The test's own thread steps the frames, so it is the main thread as far as the engine is
        // concerned.
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var inFrame = new List<bool>();
        // True from the moment input is sampled until the frame ends, which lets the Loaded
        // handler record whether it ran inside a frame.
        var frameRunning = false;
        f.Engine.InputSampled += () => frameRunning = true;
        f.Engine.FrameEnded += () => frameRunning = false;
        sdk.Rewarded.Loaded += (_, _) => { threads.Add(Environment.CurrentManagedThreadId); inFrame.Add(frameRunning); };

        f.Frames(2); // initialised; the loads are on their way
        var requested = f.Engine.Time.RealTime;
        while (f.Engine.Time.RealTime < requested + 0.1) f.Frames(1);
        // The answer has been handed to a worker; wait for the worker, not for time.
        Assert.True(SpinWait.SpinUntil(() => sdk.WorkerAnswersInFlight == 0 && sdk.Queue.Count > 0, TimeSpan.FromSeconds(10)));
        // The answer is already in the queue, but no frame has run since, so neither the
        // coordinator nor the handler may know of it yet.
        Assert.False(f.Ads.IsRewardedReady);
        Assert.Empty(threads);

        f.Frames(1);
        f.RunUntil(() => f.Ads.IsRewardedReady, 5);
        // A single entry also proves that the answer was delivered once only.
        Assert.Equal([mainThread], threads);
        Assert.Equal([true], inFrame);
    }

    [Fact]
    public void A_full_screen_ad_holds_and_mutes_the_game_without_pause_hooks_and_gives_both_back_on_close()
    {
        var options = AdsFixture.Instant();
        options.InterstitialSeconds = 2f;
        var f = AdsFixture.WithSimulated(options);
        var counter = f.Engine.CreateObject("counter").AddComponent<Counter>();
        // Locks and hides the cursor first, so that the overlay's effect on it can be told from
        // the default state.
        f.Engine.Input.LockState = Platform.Input.CursorLockMode.Locked;
        f.Engine.Input.CursorVisible = false;
        f.RunUntil(() => f.Ads.IsInterReady);
        var events = new List<string>();
        f.Sdk.Interstitial.Displayed += (_, _) => events.Add("displayed");
        f.Sdk.Interstitial.RevenuePaid += (_, _) => events.Add("revenue");
        f.Sdk.Interstitial.Hidden += (_, _) => events.Add("hidden");

        f.Ads.ShowInterstitial();
        Assert.True(f.Engine.GameHeld);
        Assert.True(f.Engine.Audio.Muted);
        // The overlay frees the cursor without touching what the game asked for.
        Assert.Equal(Platform.Input.CursorLockMode.None, f.Engine.Input.EffectiveLockState);
        Assert.True(f.Engine.Input.EffectiveCursorVisible);
        Assert.Equal(Platform.Input.CursorLockMode.Locked, f.Engine.Input.LockState);
        // Taken after the ad has opened; both values must stand still until it closes.
        var updates = counter.Updates;
        var gameTime = f.Engine.Time.Time;
        var close = f.Engine.Find("Ad Close")!.GetComponent<Button>()!;

        f.RunFor(1);
        Assert.Equal(updates, counter.Updates);
        Assert.Equal(gameTime, f.Engine.Time.Time);
        Assert.Equal(["displayed", "revenue"], events);
        Assert.False(close.Click()); // an interstitial can be closed only once it has played
        Assert.True(f.Engine.GameHeld);

        // Together with the second above this makes 2.1 seconds, just past the 2 second
        // interstitial.
        f.RunFor(1.1);
        Assert.True(close.Click());
        Assert.False(f.Engine.GameHeld);
        Assert.False(f.Engine.Audio.Muted);
        Assert.Equal(Platform.Input.CursorLockMode.Locked, f.Engine.Input.EffectiveLockState);
        Assert.False(f.Engine.Input.EffectiveCursorVisible);
        // The hold and the mute end within the click itself, while the Hidden event is looked for
        // only after further frames.
        f.Frames(2);
        Assert.Equal(["displayed", "revenue", "hidden"], events);
        Assert.True(counter.Updates > updates);
        // Holding the game is not an application pause, so game code that reacts to pausing must
        // not run.
        Assert.Equal(0, counter.Pauses);
        // The overlay object is still found after closing: it is deactivated and kept, not
        // destroyed.
        Assert.False(f.Engine.Find("Ad Fullscreen")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_grants_its_reward_only_when_watched_to_the_end(bool watchToEnd)
    {
        var options = AdsFixture.Instant();
        options.RewardedSeconds = 15f;
        var f = AdsFixture.WithSimulated(options);
        f.RunUntil(() => f.Ads.IsRewardedReady);
        var events = new List<string>();
        var rewarded = f.Sdk.Rewarded;
        rewarded.Displayed += (_, _) => events.Add("displayed");
        rewarded.RevenuePaid += (_, _) => events.Add("revenue");
        rewarded.RewardReceived += (_, _, _) => events.Add("reward");
        rewarded.Hidden += (_, _) => events.Add("hidden");

        f.Ads.ShowRewardedAd();
        // Either just past the 15 seconds, or 5.5 seconds in with 9.5 left. The countdown rounds
        // up, so the second case reads 10 s.
        f.RunFor(watchToEnd ? 15.1 : 5.5);
        var countdown = f.Engine.Find("Ad Countdown")!.GetComponent<Text>()!.Value;
        Assert.Equal(watchToEnd ? "Reward granted" : "Reward in 10 s", countdown);
        // Unlike an interstitial, a rewarded ad accepts the click before its end; the player
        // merely goes without the reward.
        Assert.True(f.Engine.Find("Ad Close")!.GetComponent<Button>()!.Click());
        f.Frames(1);
        // The reward comes before hidden, so code that reacts to the ad closing already knows
        // whether it was earned.
        Assert.Equal(watchToEnd ? ["displayed", "revenue", "reward", "hidden"] : ["displayed", "revenue", "hidden"], events);
    }

    [Fact]
    public void After_a_full_screen_ad_closes_none_is_reported_ready_for_the_minimum_interval()
    {
        var options = AdsFixture.Instant();
        options.MinIntervalSeconds = 30f;
        var f = AdsFixture.WithSimulated(options);
        f.RunUntil(() => f.Ads.IsInterReady && f.Ads.IsRewardedReady);
        f.Ads.ShowInterstitial();
        f.Frames(2);
        // The interval runs from this close. The waits below add up to 1, then 29.8, then 30.1
        // seconds, which brackets the 30 second limit.
        f.Simulated.CloseFullScreenAd();
        f.RunFor(1);
        Assert.True(f.Ads.IsInterReady); // the next one has loaded...
        var sdk = f.Sdk;
        Assert.False(sdk.IsInterstitialReady(AdsFixture.Units.Interstitial)); // ...but is held back
        Assert.False(sdk.IsRewardedAdReady(AdsFixture.Units.Rewarded));
        // A request made during the interval is dropped: the game is not held now.
        f.Ads.ShowRewardedAd();
        Assert.False(f.Engine.GameHeld);

        f.RunFor(28.8);
        Assert.False(sdk.IsInterstitialReady(AdsFixture.Units.Interstitial));
        f.RunFor(0.3);
        Assert.True(sdk.IsInterstitialReady(AdsFixture.Units.Interstitial));
        // The interval is shared between formats, since closing an interstitial held back the
        // rewarded ad as well.
        Assert.True(sdk.IsRewardedAdReady(AdsFixture.Units.Rewarded));
    }

    [Fact]
    public void Show_interstitial_every_frame_shows_each_one_as_soon_as_it_is_ready_and_nothing_in_between()
    {
        var options = AdsFixture.Instant();
        // The next ad loads in one second, well inside the five seconds of pacing, so the pacing
        // sets the rhythm.
        options.LatencySeconds = 1f;
        options.MinIntervalSeconds = 5f;
        var f = AdsFixture.WithSimulated(options);
        var shown = 0;
        f.Sdk.Interstitial.Displayed += (_, _) => shown++;
        // As the death screen does: ask in every frame, close as soon as allowed.
        for (var i = 0; i < 60 * 20; i++)
        {
            f.Ads.ShowInterstitial();
            // Also called in frames with no ad up, where it has to do nothing.
            f.Simulated.CloseFullScreenAd();
            f.Frames(1);
        }
        // Starts after 1 s, then one every 5 s of pacing: at about 1, 6, 11 and 16 s.
        Assert.Equal(4, shown);
    }
}

/// <summary>Closing a full-screen advertisement with the keyboard.</summary>
public class EscapeCloseTests : AdsTest
{
    [Fact]
    public void Escape_closes_a_closable_ad_but_not_in_the_frame_whose_press_asked_for_it()
    {
        var options = AdsFixture.Instant();
        options.RewardedSeconds = 10f;
        var f = AdsFixture.WithSimulated(options);
        var input = new Platform.Input.ScriptedInput();
        f.Engine.Input.AddSource(input);
        f.RunUntil(() => f.Ads.IsRewardedReady);

        // As a page that asks for an advertisement on Escape would: the same press must not close it.
        input.Hold(Platform.Input.Key.Escape);
        // This event comes once the frame's keys have been read, so the ad opens while the same
        // Escape press is still current.
        f.Engine.InputSampled += ShowOnce;
        void ShowOnce()
        {
            // Unsubscribes before asking, so later frames do not request a second ad.
            f.Engine.InputSampled -= ShowOnce;
            f.Ads.ShowRewardedAd();
        }
        f.Frames(1);
        Assert.True(f.Engine.GameHeld);
        // The key has to come up first; only then does the next hold count as a new press.
        input.Release(Platform.Input.Key.Escape);
        f.Frames(2);
        Assert.True(f.Engine.GameHeld);
        input.Hold(Platform.Input.Key.Escape);
        f.Frames(1);
        // Only a few frames of the ten seconds have passed, so Escape closes a rewarded ad early
        // just as the button does.
        Assert.False(f.Engine.GameHeld);
    }

    [Fact]
    public void A_gamepad_s_back_button_closes_a_closable_ad_and_the_card_names_the_key_beside_close()
    {
        var f = AdsFixture.WithSimulated(AdsFixture.Instant());
        var input = new Platform.Input.ScriptedInput();
        f.Engine.Input.AddSource(input);
        f.RunUntil(() => f.Ads.IsInterReady);
        f.Ads.ShowInterstitial();
        f.Frames(2);
        Assert.True(f.Engine.GameHeld);
        Assert.Equal("Esc", f.Engine.Find("Ad Close Hint")!.GetComponent<Platform.UI.Text>()!.Value);
        Assert.True(f.Engine.Find("Ad Close Hint")!.ActiveInHierarchy);
        // The pad button works although the hint names only the keyboard key.
        input.Hold(Platform.Input.Key.PadBack);
        f.Frames(1);
        Assert.False(f.Engine.GameHeld);
    }
}

/// <summary>The advertisements over the game take the pointer where they lie.</summary>
public class AdViewPointerTests : AdsTest
{
    [Fact]
    public void A_click_on_the_medium_rectangle_does_not_reach_a_button_beneath_it()
    {
        var f = AdsFixture.WithSimulated(AdsFixture.Instant());
        var pointer = new Platform.Input.ScriptedInput();
        f.Engine.Input.AddSource(pointer);
        var canvas = f.Engine.CreateObject("Canvas");
        canvas.AddComponent(new Platform.UI.Canvas());
        var clicks = 0;
        // At the right edge, where the medium rectangle sits (centre right).
        var button = f.Engine.CreateObject("Beneath", canvas.Transform).AddComponent(new Platform.UI.Button
        {
            Anchor = new(1f, 0.5f),
            Pivot = new(1f, 0.5f),
            Size = new(300, 200),
        });
        button.OnClick.Add(() => clicks++);
        // Without this wait the click could reach the button before the rectangle covers it.
        f.RunUntil(() => f.Engine.Find("Ad MRec") is { ActiveInHierarchy: true });
        // The button is 300 wide and pinned to the right edge, so its centre lies 150 units in
        // from that edge at mid-height.
        var at = Platform.UI.UILayout.ToScreen(Platform.UI.UILayout.RectOf(button, 1280, 720).Centre, 1280, 720);
        pointer.PlacePointer(at.X, at.Y, true);
        f.Frames(1);
        // Press and release fall in separate frames, so the interface sees a complete click.
        pointer.PlacePointer(at.X, at.Y, false);
        f.Frames(1);
        Assert.Equal(0, clicks);
        // Shows that the rectangle took the pointer; zero clicks alone could also mean that the
        // point missed the button.
        Assert.Equal("Ad MRec", f.Engine.Services.Get<Platform.UI.UIInputSystem>()!.Hovered?.Name);
    }
}
