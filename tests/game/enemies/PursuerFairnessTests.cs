using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Enemies;

/// <summary>
/// What makes a catch fair: he is held while a cutscene has the controls and gives a grace once they come back, and
/// he never catches a player his cry has not warned for <see cref="EnemyAttack.NoticeTime"/>, however they meet.
/// </summary>
public class PursuerFairnessTests
{
    private static PursuerWorld Level()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        w.Attack.NoticeTime = PursuerPrefab.LevelNoticeTime;
        return w;
    }

    private static Vector3 Beside(PursuerWorld w) => w.Darvo.Transform.Position + new Vector3(1.2f, PlayerTemplate.StandingHeight, 0f);

    [Fact]
    public void A_cutscene_holds_him_still_blind_and_harmless_and_after_it_a_grace_passes_before_he_notices()
    {
        var w = Level();
        w.Seconds(1f);
        try
        {
            SaveScript.CutsceneIsPlaying = true;
            w.Frame();
            var heldAt = w.Darvo.Transform.Position;
            // In his open sight, then against him: the cutscene goes on and he does nothing.
            w.PutPlayer(PursuerWorld.Seen);
            w.Seconds(4f);
            w.PutPlayer(Beside(w));
            w.Seconds(2f);
            Assert.True(Vector3.Distance(heldAt, w.Darvo.Transform.Position) < 0.05f, "he walked while the cutscene had the controls");
            Assert.False(w.Attack.RunToPlayer);
            Assert.False(SaveScript.PlayerDied);
            Assert.Equal(0, w.Engine.Audio.Played.Count(p => p.Clip == "DreadSting"));

            // Controls back, the player still in the open: he walks his round but neither notices nor catches.
            w.PutPlayer(PursuerWorld.Seen);
            SaveScript.CutsceneIsPlaying = false;
            var back = w.Engine.Time.Time;
            w.Seconds(EnemyAttack.GraceSeconds - 0.1f);
            Assert.True(Vector3.Distance(heldAt, w.Darvo.Transform.Position) > 0.5f, "his round did not go on after the cutscene");
            Assert.False(w.Attack.RunToPlayer);
            Assert.False(SaveScript.PlayerDied);

            // Then the ordinary sighting: his cry, its hold, the run and the catch.
            double? caught = null;
            for (var i = 0; i < 60 * 12 && caught is null; i++)
            {
                w.Frame();
                if (SaveScript.PlayerDied) caught = w.Engine.Time.Time;
            }
            Assert.NotNull(caught);
            Assert.Equal(1, w.Engine.Audio.Played.Count(p => p.Clip == "DreadSting"));
            Assert.True(caught - back >= EnemyAttack.GraceSeconds + PursuerPrefab.LevelNoticeTime, $"caught {caught - back:0.00} s after the controls came back");
            Assert.True(caught - w.Attack.ChaseStartedAt >= PursuerPrefab.LevelNoticeTime);
        }
        finally
        {
            SaveScript.CutsceneIsPlaying = false;
        }
    }

    [Fact]
    public void Met_close_by_before_a_check_has_seen_the_player_he_cries_out_at_once_and_catches_only_after_the_hold()
    {
        var w = Level();
        w.Seconds(1.1f);
        Assert.False(w.Attack.RunToPlayer);
        // Rounding a corner into a player 3 m off, between his timed checks: he notices in that frame, not up to 2 s later.
        var d = w.Darvo.Transform.Position;
        w.PutPlayer(new Vector3(d.X - 3f, PlayerTemplate.StandingHeight, d.Z));
        w.Frames(2);
        Assert.True(w.Attack.RunToPlayer && w.Attack.Noticing);
        Assert.Contains(DreadCues.StingCaption, w.Engine.Audio.Subtitles.CaptionHistory);

        // A player who walks into him unseen is warned in the same way.
        var v = Level();
        v.PutPlayer(PursuerWorld.Hidden);
        v.Seconds(1.1f);
        v.PutPlayer(Beside(v));
        v.Frame();
        Assert.False(SaveScript.PlayerDied);
        Assert.True(v.Attack.Noticing);
        var cried = v.Attack.ChaseStartedAt;
        while (!SaveScript.PlayerDied && v.Engine.Time.Time - cried < 5) v.Frame();
        Assert.True(SaveScript.PlayerDied);
        Assert.True(v.Engine.Time.Time - cried >= PursuerPrefab.LevelNoticeTime - 0.02, $"caught {v.Engine.Time.Time - cried:0.00} s after his cry");
        SaveScript.PlayerDied = false;
    }

    // At a low frame rate, with another sound captioned in the middle of his hold (the front door's creak, a step) or a
    // page covering play for a moment, every catch still comes after the shriek caption has been on screen unbroken
    // for his whole hold, counted in game time over the frames drawn.
    [Theory]
    [InlineData(1f / 60f, "none")]
    [InlineData(0.2f, "caption")]
    [InlineData(0.33f, "caption")]
    [InlineData(1f / 60f, "caption")]
    [InlineData(0.25f, "covered")]
    public void Every_catch_comes_after_the_shriek_caption_has_been_on_screen_for_the_whole_hold(float dt, string interruption)
    {
        var w = Level();
        var covered = false;
        w.Engine.Input.ScreenFreesCursor = () => covered;
        w.PutPlayer(PursuerWorld.Hidden);
        w.Seconds(1.1f);
        w.PutPlayer(Beside(w));
        var subtitles = w.Engine.Audio.Subtitles;
        double upSince = double.NaN, cried = double.NaN;
        var interrupted = false;
        try
        {
            for (var i = 0; i < 400 && !SaveScript.PlayerDied; i++)
            {
                w.Engine.Frame(dt);
                if (SaveScript.PlayerDied) break;
                var now = w.Engine.Time.Time;
                // What the player sees in the frame just drawn: the caption, unless a screen over play hides it.
                var seen = !covered && subtitles.ShownCaption == DreadCues.StingCaption;
                if (!seen) upSince = double.NaN;
                else if (double.IsNaN(upSince)) upSince = now;
                if (double.IsNaN(cried) && w.Attack.RunToPlayer) cried = now;
                // Then, ahead of the next frame's steps, the interruption.
                covered = false;
                if (interrupted || double.IsNaN(cried) || now - cried < 1.2) continue;
                interrupted = true;
                if (interruption == "caption") subtitles.Caption("[a door creaks]", 2.5f);
                covered = interruption == "covered";
            }
            Assert.True(SaveScript.PlayerDied, "he never caught the player beside him");
            var caughtAt = w.Engine.Time.Time;
            Assert.False(double.IsNaN(upSince), $"caught at {caughtAt - cried:0.00} s after his cry with no shriek caption on screen in the frame before");
            Assert.True(caughtAt - upSince >= PursuerPrefab.LevelNoticeTime - 1e-3,
                $"caught {caughtAt - upSince:0.00} s after the shriek caption last came up (cry {caughtAt - cried:0.00} s before, frames of {dt:0.000} s)");
        }
        finally
        {
            SaveScript.PlayerDied = false;
        }
    }
}
