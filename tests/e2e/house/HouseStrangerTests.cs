using System.Numerics;
using Game.Enemies;
using Game.Shell;
using Platform.Core;
using Platform.Navigation;
using Platform.UI;

namespace E2E.Tests.House;

/// <summary>
/// The house as a stranger meets it, by input alone, each at 60 fps and at a window's frame times: prompts that
/// say what E does or why not, planks that fall clear, the Assisted respawn, the cutscenes' hand-back, the bound
/// key in the flashlight tip and a wardrobe that says how to hide and leave.
/// </summary>
public sealed class HouseStrangerTests
{
    private static readonly string[] Planks = ["Plank", "Plank1", "Plank2"];

    /// <summary>The front door's doorway on the ground: where a plank must not lie.</summary>
    private static readonly Vector3 Doorway = new(292.1f, 0.6f, 848.4f);

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Prompts_say_what_E_does_or_why_not_pried_planks_fall_clear_and_the_freeing_cutscene_hands_back_with_its_view(string clock)
    {
        var rest = new Vector3[Planks.Length];
        var handedBackUnderLetterbox = 0;
        var offeredAgain = new List<string>();
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("house-prompts.qa"), "4", FrameClock.Named(clock),
            watch: engine =>
            {
                // What was just done is never offered again, not even in the frame it was done.
                if (SaveScript.HasCrowbar && Game.Levels.InteractionPrompt.ShownText(engine) is { } shown && shown.EndsWith("Take the crowbar", StringComparison.Ordinal))
                    offeredAgain.Add(shown);
                for (var i = 0; i < Planks.Length; i++)
                    if (engine.Find(Planks[i]) is { } plank) rest[i] = plank.Transform.Position;
                // The player walks again only once the cutscene's camera and bars are gone.
                if (!SaveScript.CutsceneIsPlaying && engine.Find("FreeGorvinTimeline") is { ActiveInHierarchy: true } cutscene
                    && cutscene.Transform.Find("Letterbox") is { GameObject.ActiveInHierarchy: true })
                    handedBackUnderLetterbox++;
            });
        Assert.True(code == 0, output);
        Assert.Empty(offeredAgain);
        Assert.Equal(0, handedBackUnderLetterbox);
        for (var i = 0; i < Planks.Length; i++)
        {
            Assert.True(rest[i].Y < 0.8f, $"{Planks[i]} rests at {rest[i]}, off the ground");
            var across = new Vector2(rest[i].X - Doorway.X, rest[i].Z - Doorway.Z).Length();
            Assert.True(across > 1.5f, $"{Planks[i]} rests at {rest[i]}, in the doorway");
        }
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Under_Assisted_a_catch_comes_back_at_the_last_step_with_what_was_done_kept_and_the_pursuer_runs_slower(string clock)
    {
        var fastest = 0f;
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("house-assisted.qa"), "4", FrameClock.Named(clock),
            watch: engine =>
            {
                if (engine.Find("DarvoAI")?.GetComponent<NavMeshAgent>() is { } agent) fastest = MathF.Max(fastest, agent.Speed);
            });
        Assert.True(code == 0, output);
        Assert.InRange(fastest, 1f, new EnemyAttack().ChaseSpeed * Game.Shell.Settings.GameSettings.AssistedPursuerPace + 0.01f);
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Caught_after_both_halves_of_the_machine_are_broken_the_ending_waits_behind_the_death_screen(string clock)
    {
        // The whole playthrough up to the second half breaking, then the pursuer's catch in that frame (he is
        // upstairs by then, but where he stands is his round's business): the ending must not start behind the death.
        var lines = File.ReadAllLines(ClockedRun.Beside("house-playthrough.qa"));
        var broken = Array.FindIndex(lines, l => l == "expect active BigExplosionL true");
        Assert.True(broken > 0);
        using var files = new ScriptFiles();
        var script = files.Write("caught-at-the-end.qa", string.Join('\n', lines[..(broken + 1)]) + """

            wait 12
            expect flag PlayerDied true
            expect active EndingCutscene false
            expect active DeathCutscene true
            expect scene 4
            wait 60
            expect active EndingCutscene false
            expect scene 4
            """);
        var (code, output) = ClockedRun.Play(script, "4", FrameClock.Named(clock),
            watch: _ =>
            {
                if (SaveScript.WaterIsSpilled && SaveScript.UsedWrench) SaveScript.PlayerDied = true;
            });
        Assert.True(code == 0, output);
    }

    /// <summary>The house's playthrough up to the line that reads the way upstairs, just after Gorvin has gone out.</summary>
    private static string UpToTheWayUp()
    {
        var lines = File.ReadAllLines(ClockedRun.Beside("house-playthrough.qa"));
        var wayUp = Array.FindIndex(lines, l => l.StartsWith("expect objective \"He has gone out after Gorvin", StringComparison.Ordinal));
        Assert.True(wayUp > 0);
        return string.Join('\n', lines[..(wayUp + 1)]);
    }

    /// <summary>A machine so busy that every frame takes a fifth of a second.</summary>
    private const string SlowFrames = "0.2 s frames";

    /// <summary>
    /// A stranger who led Gorvin out could not cross the entrance hall to the living room for half an hour: the
    /// pursuer walked his round down the corridor and through the living room, and caught him there again and
    /// again. Now he goes out after Gorvin, heard and captioned, and a player who walks the playthrough's route from
    /// the back door to the ladder with no waiting reaches it uncaught, the pursuer out of the house all the while.
    /// </summary>
    [Theory]
    [Trait("Group", "Regression")]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    [InlineData(SlowFrames)]
    public void After_Gorvin_leaves_the_pursuer_goes_out_and_a_player_walking_straight_to_the_ladder_is_not_met(string clock)
    {
        var lines = File.ReadAllLines(ClockedRun.Beside("house-playthrough.qa"));
        var ladder = Array.FindIndex(lines, l => l == "expect log \"Secret ladder used\"");
        var upTo = UpToTheWayUp();
        Assert.True(ladder > 0);
        using var files = new ScriptFiles();
        var script = files.Write("way-up.qa", upTo + "\n" + string.Join('\n', lines[(upTo.Split('\n').Length)..(ladder + 1)]) + """

            wait 1.6
            expect flag MirelUsedLadder true
            expect log "Darvo comes back to his round"
            expect flag PlayerDied false
            """);
        var nearest = float.PositiveInfinity;
        var inside = 0;
        var captioned = false;
        var frames = clock == SlowFrames ? new FrameClock(SlowFrames, 0.2f, 0.2f, false) : FrameClock.Named(clock);
        var (code, output) = ClockedRun.Play(script, "4", frames, watch: engine =>
        {
            if (!SaveScript.GorvinHasLeft || SaveScript.MirelUsedLadder || SaveScript.CutsceneIsPlaying) return;
            if (engine.Find("DarvoAI") is not { } darvo || engine.Find("Player") is not { } player) return;
            nearest = MathF.Min(nearest, Vector3.Distance(darvo.Transform.Position, player.Transform.Position));
            if (Array.Exists(Game.Levels.House.HouseLayout.GroundFloor, r => r.Contains(darvo.Transform.Position))) inside++;
            captioned |= engine.Audio.Subtitles.CurrentCaption == Game.Levels.House.PursuerGoesOut.OutCaption;
        });
        Assert.True(code == 0, output);
        Assert.Equal(0, inside);
        Assert.True(nearest > 20f, $"the pursuer came within {nearest:F1} m of the player on the way up");
        Assert.True(captioned, "no caption said he had gone out");
    }

    /// <summary>A player who stays downstairs past the two minutes hears him come back, and his round goes on from his post.</summary>
    [Fact]
    public void The_pursuer_comes_back_in_by_the_front_door_after_two_minutes_out()
    {
        using var files = new ScriptFiles();
        var script = files.Write("back.qa", UpToTheWayUp() + """

            wait 110
            expect position DarvoAI 275 0.7562394 871 1
            expect no-log "Darvo comes back to his round"
            wait 12
            expect log "Darvo comes back to his round"
            expect flag PlayerDied false
            """);
        var back = false;
        var (code, output) = ClockedRun.Play(script, "4", FrameClock.Window,
            watch: engine => back |= engine.Audio.Subtitles.CurrentCaption == Game.Levels.House.PursuerGoesOut.BackCaption);
        Assert.True(code == 0, output);
        Assert.True(back, "no caption said he had come back");
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void The_second_half_in_the_other_order_prompts_over_the_whole_shelf_and_says_nothing_for_what_is_done(string clock)
    {
        // The playthrough up to the way upstairs, then house-second-half.qa: water before the wrench.
        using var files = new ScriptFiles();
        var script = files.Write("second-half.qa", UpToTheWayUp() + "\n" + File.ReadAllText(ClockedRun.Beside("house-second-half.qa")));
        var (code, output) = ClockedRun.Play(script, "4", FrameClock.Named(clock));
        Assert.True(code == 0, output);
        Assert.Single(output.Split('\n'), l => l == "Powerbox explode");
    }

    [Fact]
    public void The_objective_band_and_the_pause_page_objective_grow_with_their_lines_at_both_text_sizes()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", ClockedRun.Beside("house-objective-fits.qa"));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed: 6 expectation(s) held", output);
    }

    /// <summary>At the large text size the tip's words ran over its TIP title, and the first objective's over its card.</summary>
    [Fact]
    [Trait("Group", "Regression")]
    public void The_first_objective_and_the_tip_cards_grow_with_their_words_at_both_text_sizes()
    {
        var (code, output, error) = ScriptFiles.Run("--headless", "--script", ClockedRun.Beside("house-cards-fit.qa"));
        Assert.True(code == 0, output + error);
        Assert.Contains("script passed: 12 expectation(s) held", output);
    }

    [Fact]
    public void The_flashlight_tip_names_the_key_the_flashlight_is_bound_to()
    {
        using var files = new ScriptFiles();
        var script = files.Write("tip.qa", """
            scene 4
            wait 1
            press Escape
            frames 3
            click PauseSettings
            click KeysTab
            click KeysGroupPage
            click KeyFlashlight
            press-key G
            click Back
            click Resume
            wait 8
            expect active FlashlightNote true
            """);
        var tip = "";
        var (code, output) = ClockedRun.Play(script, "4", FrameClock.Sixty,
            watch: engine => tip = engine.Find("FlashlightNoteText")?.GetComponent<Text>()?.Value ?? tip);
        Assert.True(code == 0, output);
        Assert.Equal("It's dark. Press G to switch your flashlight on or off.", tip);
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void A_wardrobe_says_hide_at_its_doors_and_leave_from_inside(string clock)
    {
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("house-wardrobe.qa"), "4", FrameClock.Named(clock));
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_burger_gun_taken_in_the_restaurant_stays_there_and_the_crowbar_has_the_hand_to_itself()
    {
        using var files = new ScriptFiles();
        var script = files.Write("crowbar.qa", """
            scene 4
            wait 1
            walk-to 295.6 0 857.6
            look-at 296.8 1.26 858.6
            press E
            expect flag HasCrowbar true
            wait 1
            """);
        var gunShown = 0;
        try
        {
            var (code, output) = ClockedRun.Play(script, "4", FrameClock.Sixty,
                watch: engine =>
                {
                    // Taken in the restaurant: the flag holds for the rest of the game.
                    if (engine.Scenes.ActiveIndex == 4) SaveScript.GunActive = true;
                    gunShown += engine.Find("Gun") is { ActiveInHierarchy: true } ? 1 : 0;
                });
            Assert.True(code == 0, output);
        }
        finally { SaveScript.GunActive = false; }
        Assert.Equal(0, gunShown);
    }
}
