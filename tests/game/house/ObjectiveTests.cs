/*
 * Builds a minimal scene with five animated panels, one sound source and a NotificationController,
 * and checks when each card appears. Stand loads the scene, sets the flags and runs the first
 * frame; Run then advances time in steps of a sixtieth of a second. Every row starts all five
 * cards together but watches only one.
 */
using Game.Levels.House;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.House;

/// <summary>The five objective notifications on a stand of their own.</summary>
public class ObjectiveTests
{
    /// <summary>
    /// The callback runs after the reset and the scene load but before the first frame, so its
    /// flags are not wiped and are already set when the controller first updates. The controller is
    /// assigned while LoadNow builds the scene.
    /// </summary>
    private static (Engine Engine, NotificationController N) Stand(Action beforeFirstFrame)
    {
        var engine = new Engine();
        SaveScript.HouseReset();
        engine.Log.EchoToConsole = false;
        NotificationController n = null!;
        engine.Scenes.Register(0, "objectives", b =>
        {
            GameObject Panel(string name)
            {
                var go = b.Object(name);
                go.AddComponent<Animator>();
                return go;
            }
            var sound = b.Object("Sound").AddComponent(new AudioSource { Clip = new AudioClip("Chime", new float[100]) });
            n = b.Object("Canvas").AddComponent(new NotificationController
            {
                Objective1 = Panel("Objective1"),
                FlashlightNote = Panel("FlashlightNote"),
                Objective2 = Panel("Objective2"),
                Objective3 = Panel("Objective3"),
                Objective4 = Panel("Objective4"),
                Sound = sound,
            });
        });
        engine.Scenes.LoadNow(0);
        beforeFirstFrame();
        engine.Frame(1f / 60f);
        return (engine, n);
    }

    private static void Run(Engine e, float seconds)
    {
        // Time advances in whole frames. The small margin absorbs rounding in the summed time,
        // which could otherwise add an extra frame.
        var until = e.Time.Time + seconds;
        while (e.Time.Time + 1e-6 < until) e.Frame(1f / 60f);
    }

    [Theory]
    [InlineData("Objective1", 2f, "ObjectiveStatic")]
    [InlineData("FlashlightNote", 7f, "FlashlightStatic")]
    [InlineData("Objective2", 18f, "GorvinStatic")]
    [InlineData("Objective3", 4f, "LivingRoomStatic")]
    [InlineData("Objective4", 2f, "FindWaysStatic")]
    public void A_flag_set_on_the_first_frame_shows_its_card_after_its_delay(string panel, float delay, string trigger)
    {
        var (e, _) = Stand(() =>
        {
            SaveScript.GorvinConvoCutsceneHasPlayed = true;
            SaveScript.GorvinHasLeft = true;
            SaveScript.MoveDarvoToSecondFloor = true;
        });
        var card = e.Find(panel)!;
        // The two runs bracket the delay: for Objective2 the card is still hidden after 17.95 s
        // and visible by 18.05 s.
        Run(e, delay - 0.05f);
        Assert.False(card.ActiveSelf);
        Run(e, 0.1f);
        Assert.True(card.ActiveSelf);
        Assert.True(card.GetComponent<Animator>()!.IsTriggerSet(trigger));
        // Shown once, however long the flag stays set.
        Run(e, 20f);
        // All five cards share one sound source, so five plays mean one for each card. Even the
        // row with the shortest delay has run about 22 s by now, past the longest delay of 18 s.
        Assert.Equal(5, e.Audio.Played.Count(p => p.SourceObject == "Sound"));
    }
}
