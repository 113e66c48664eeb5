/*
 * Checks the sounds, captions, darkened edges and flashlight flicker that tell the player how near
 * the pursuer is, and the turn of the view when he catches. Each test builds a PursuerWorld,
 * places the player or moves Darvo by hand, steps frames, then reads DreadCues, the subtitles and
 * the list of played clips. Tests that need him at an exact distance first disable his attack,
 * patrol and agent, which would otherwise move him too. SaveScript.PlayerDied is static and so
 * shared beyond one world.
 */
using System.Numerics;
using Game.Enemies;
using Game.Player;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Enemies;

public class DreadCuesTests
{
    private static DreadCues Cues(PursuerWorld w) => w.Darvo.GetComponent<DreadCues>()!;

    private static List<string> Captions(PursuerWorld w) => w.Engine.Audio.Subtitles.CaptionHistory;

    [Fact]
    public void A_sighting_with_a_notice_time_holds_him_crying_out_then_he_runs_and_the_edges_and_heart_close_in()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        w.Attack.NoticeTime = PursuerPrefab.LevelNoticeTime;
        w.PutPlayer(PursuerWorld.Seen);
        // At 2.1 s he has seen the player and is still in his hold, and at 2.6 s the hold is over.
        // A change to the notice time or to the interval of his sight checks can move either
        // moment out of its window.
        w.Seconds(2.1f);
        Assert.True(w.Attack.RunToPlayer);
        Assert.True(w.Attack.Noticing);
        Assert.True(w.Agent.IsStopped);
        Assert.Equal(1, w.Engine.Audio.Played.Count(p => p.Clip == "DreadSting"));
        Assert.Contains(DreadCues.StingCaption, Captions(w));
        var heldAt = w.Darvo.Transform.Position;

        w.Seconds(0.5f);
        Assert.False(w.Attack.Noticing);
        Assert.False(w.Agent.IsStopped);
        Assert.True(Cues(w).EdgeDarkness > 0.7f, $"edges at {Cues(w).EdgeDarkness}");
        Assert.True(w.World.Object("DreadHeart").GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
        w.Seconds(0.5f);
        // Measured from where he stood during the hold, one second later, so the 2 m must be
        // covered in whatever part of that second the hold leaves him.
        Assert.True(Vector3.Distance(w.Darvo.Transform.Position, heldAt) > 2f, "he never set off after his cry");
        // Still one sting: the checks that go on seeing the player do not start the chase again.
        Assert.Equal(1, w.Engine.Audio.Played.Count(p => p.Clip == "DreadSting"));
    }

    [Theory]
    [InlineData(-1f, "[heavy footsteps, left]")]
    [InlineData(1f, "[heavy footsteps, right]")]
    public void His_footfalls_within_earshot_are_captioned_with_the_side_they_come_from(float side, string caption)
    {
        var w = PursuerWorld.Create(PursuerWorld.Hidden);
        w.Attack.Enabled = w.Patrol.Enabled = w.Agent.Enabled = false;
        var eyes = w.Player.Transform.FindDeep("MainCamera")!;
        // Right and ahead are flattened to the horizontal, so a tilted camera neither lifts him
        // off his own height nor shortens the 5 m.
        var right = Vector3.Normalize(eyes.Right with { Y = 0f });
        var ahead = Vector3.Normalize(eyes.Forward with { Y = 0f });
        var from = w.Player.Transform.Position with { Y = w.Darvo.Transform.Position.Y } + right * side * 5f;
        // He walks past at the player's side, 5 m off.
        for (var t = 0f; t < 4f; t += 1f / 60f)
        {
            // Walks from 2 m behind the player's side to 2 m ahead of it at 1 m/s. With 5 m
            // sideways he stays within about 22 degrees of straight left or right, so the side in
            // the caption cannot flip to ahead or behind.
            w.Darvo.Transform.Position = from + ahead * (-2f + t);
            w.Frame();
        }
        Assert.Contains(caption, Captions(w));
        Assert.Equal(caption, w.Engine.Audio.Subtitles.ShownCaption);

        // Captions off (subtitles still on): kept, but not shown.
        w.Engine.Audio.Subtitles.Style.Captions = false;
        Assert.Null(w.Engine.Audio.Subtitles.ShownCaption);
        Assert.Equal(caption, w.Engine.Audio.Subtitles.CurrentCaption);
    }

    /// <summary>
    /// The first two rows cover the same ground in opposite directions, so only the direction
    /// decides. From 24 to 20 he comes nearer but is too far off, and from 4 to 6.5 he goes away
    /// but is close enough anyway.
    /// </summary>
    [Theory]
    // From and to: metres ahead of the player along his walk, at 1 m/s.
    [InlineData(13f, 9f, true)]
    [InlineData(9f, 13f, false)]
    [InlineData(24f, 20f, false)]
    [InlineData(4f, 6.5f, true)]
    public void Only_steps_close_by_or_coming_nearer_are_captioned(float from, float to, bool captioned)
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        w.Attack.Enabled = w.Patrol.Enabled = w.Agent.Enabled = false;
        var eyes = w.Player.Transform.FindDeep("MainCamera")!;
        var ahead = Vector3.Normalize(eyes.Forward with { Y = 0f });
        var feet = w.Player.Transform.Position with { Y = w.Darvo.Transform.Position.Y };
        var seconds = MathF.Abs(to - from);
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            // Interpolates along the walk: for 13 to 9 the walk takes 4 s, and at t = 1 he is at
            // 13 - 4 * 1 / 4 = 12 m.
            w.Darvo.Transform.Position = feet + ahead * (from + (to - from) * t / seconds);
            w.Frame();
        }
        // Steps must really have fallen, or the rows that expect no caption would pass on silence
        // alone.
        Assert.True(w.Darvo.GetComponent<PursuerPresence>()!.Footfalls >= 4);
        Assert.Equal(captioned, Captions(w).Contains("[heavy footsteps, ahead]"));
    }

    [Fact]
    public void No_caption_stays_over_the_catch_and_the_death_screen()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far, (b, _) => b.Place(Game.Shell.Scenes.DeathScreenPrefab.Template, Vector3.Zero, Quaternion.Identity));
        w.Engine.Audio.Subtitles.Caption("[running footsteps, behind]", 2.2f);
        Assert.NotNull(w.Engine.Audio.Subtitles.CurrentCaption);
        Game.Shell.SaveScript.PlayerDied = true;
        // One frame is far less than the caption's 2.2 s, so it is the death that removes it and
        // not its own end. The second caption shows that one raised after the death is cleared as
        // well.
        w.Frame();
        Assert.Null(w.Engine.Audio.Subtitles.CurrentCaption);
        w.Engine.Audio.Subtitles.Caption("[door creaks]", 2.5f);
        w.Frame();
        Assert.Null(w.Engine.Audio.Subtitles.CurrentCaption);
        // The flag is static and outlives this world, so it is put back for the tests that follow.
        Game.Shell.SaveScript.PlayerDied = false;
    }

    [Fact]
    public void The_flashlight_falters_near_him_and_burns_steady_far_off()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        var cues = Cues(w);
        var shares = new List<float>();
        for (var i = 0; i < 60; i++) { w.Frame(); shares.Add(cues.FlashlightShare); }
        Assert.All(shares, s => Assert.Equal(1f, s));

        w.PutPlayer(PursuerWorld.Hidden);
        // Drops the far-off samples, which were all 1; otherwise they would satisfy the last
        // check, that the light also returns to full strength near him.
        shares.Clear();
        for (var i = 0; i < 120; i++) { w.Frame(); shares.Add(cues.FlashlightShare); }
        Assert.Contains(shares, s => s < 0.6f);
        Assert.Contains(shares, s => s == 1f);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void Near_him_the_torch_dips_only_briefly_and_never_reads_as_switched_off(float metres)
    {
        var w = PursuerWorld.Create(PursuerWorld.Hidden);
        w.Attack.Enabled = w.Patrol.Enabled = w.Agent.Enabled = false;
        var cues = Cues(w);
        const float dt = 1f / 60f;
        float longestDark = 0f, dark = 0f, darkTotal = 0f;
        var dipped = false;
        for (var t = 0f; t < 30f; t += dt)
        {
            // He stands still beside the player: the worst the flicker gets, for a long while.
            w.Darvo.Transform.Position = w.Player.Transform.Position with { Y = w.Darvo.Transform.Position.Y } + new Vector3(metres, 0f, 0f);
            w.Frame();
            var share = cues.FlashlightShare;
            // Two thresholds are in use: below 0.7 counts as a visible falter, below 0.5 as dark.
            // The dark stretch grows by one frame at a time and restarts at 0 on any brighter
            // frame, while darkTotal only adds up.
            dipped |= share < 0.7f;
            dark = share < 0.5f ? dark + dt : 0f;
            if (share < 0.5f) darkTotal += dt;
            longestDark = MathF.Max(longestDark, dark);
        }
        Assert.True(dipped, "the torch never faltered beside him");
        // 0.2 s is about 12 frames in a row, and the share of 0.4 below allows just under 12 of
        // the 30 seconds.
        Assert.True(longestDark <= 0.2f, $"the torch stayed dark for {longestDark:0.00} s in a row");
        Assert.True(darkTotal / 30f < 0.4f, $"the torch was dark {darkTotal / 30f:P0} of the time");
    }

    [Fact]
    public void Hidden_in_a_wardrobe_the_player_hears_his_steps_and_breath_muffled_and_louder()
    {
        var w = PursuerWorld.Create(PursuerWorld.Hidden, more: (b, player) =>
            WardrobeFurniture.Place<WardrobeHallway>(b, player, WardrobeFurniture.PlaceBlackScreen(b), floorY: 0f));
        var wardrobe = w.World.Object("WardrobeHallway").GetComponent<WardrobeHallway>()!;
        wardrobe.inWardrobe = true;
        w.Seconds(4f);
        Assert.True(Cues(w).Muffled);
        var steps = w.Engine.Audio.Played.Where(p => p.SourceObject == "PresenceSteps").ToList();
        Assert.NotEmpty(steps);
        // Takes the last step because earlier ones may have been played before the muffling set
        // in. The variant is told by the suffix of the clip's name.
        Assert.EndsWith(" muffled", steps[^1].Clip);
        var breath = w.World.Object("PresenceBreath").GetComponent<Platform.Audio.AudioSource>()!;
        Assert.EndsWith(" muffled", breath.Clip!.Name);
        // The muffled breath must be louder than the ordinary volume, so that he can still be
        // heard through the wardrobe.
        Assert.True(breath.Volume > DreadCues.BreathVolume);

        wardrobe.inWardrobe = false;
        w.Seconds(3f);
        Assert.False(Cues(w).Muffled);
        Assert.DoesNotContain(" muffled", w.Engine.Audio.Played.Where(p => p.SourceObject == "PresenceSteps").Last().Clip);
    }

    /// <summary>
    /// The full jerk must bring his face into view within 0.3 s. No jerk, or a full one overruled
    /// by the steady camera, has up to 1.1 s but must also take more than 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.3f)]
    [InlineData(0f, false, 1.1f)]
    [InlineData(1f, true, 1.1f)]
    public void The_catch_turns_the_view_onto_his_face_hard_or_gently_as_the_camera_setting_asks(float jerk, bool steady, float within)
    {
        var w = PursuerWorld.Create(PursuerWorld.Seen);
        w.Darvo.GetComponent<CatchMoment>()!.CameraJerk = jerk;
        // The player's steady camera turns the jerk off whatever it is set to.
        if (steady) Game.Shell.Settings.GameSettings.Install(w.Engine).SetSteadyCamera(true);
        var eyes = w.Player.Transform.FindDeep("MainCamera")!;
        var face = w.Darvo.Transform.FindDeep("Head")!;
        // Stays at -1 if he never catches the player within 12 s, which the range check then
        // rejects.
        var turned = -1f;
        for (var t = 0f; t < 12f && turned < 0f; t += 1f / 60f)
        {
            w.Frame();
            if (w.Darvo.GetComponent<CatchMoment>()!.Caught)
            {
                var moment = 0f;
                for (; moment < 2f; moment += 1f / 60f)
                {
                    var to = Vector3.Normalize(face.Position - eyes.Position);
                    // A dot product above 0.99 means the face is within about 8 degrees of the
                    // view's centre. The time counts from the frame in which Caught was first
                    // seen, and a view that never gets there ends near 2 s, outside both limits.
                    if (Vector3.Dot(to, eyes.Forward) > 0.99f) break;
                    w.Frame();
                }
                turned = moment;
            }
        }
        Assert.InRange(turned, 0f, within);
        if (jerk == 0f || steady) Assert.True(turned > 0.4f, "with the jerk off the view still snapped");
        Assert.True(w.World.Object("FlashlightLIGHT").ActiveSelf);
        Assert.True(w.Engine.Audio.WasPlayed("CatchRoar"));
    }
}
