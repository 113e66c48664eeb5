/*
 * Steps a TortureCutsceneTrigger through engine frames and checks the flags, active objects,
 * animator triggers and sounds it leaves behind. Each test makes a new Stand, whose constructor
 * resets the static SaveScript, loads a one-scene engine and runs one frame, so a test begins
 * after the trigger has started up. Tests then move the player with Walk or set SaveScript flags
 * directly, let time pass with Frame or Seconds, and look results up by object name. SaveScript is
 * shared by every engine in the process, so a Stand must be built before a test sets its own
 * flags.
 */
using Game.Levels.House;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.House;

/// <summary>The torture room's finale on a small stand: a volume, the player walking in, and the machine's parts as stand-ins.</summary>
public class FinaleTests
{
    private sealed class Stand
    {
        public Engine Engine { get; } = new();
        public TortureCutsceneTrigger T { get; private set; } = null!;
        public GameObject Player { get; private set; } = null!;

        public Stand()
        {
            SaveScript.HouseReset();
            // Set after the reset so that it is still true when the scene starts. Otherwise the
            // first test's check that startup clears it would pass even if nothing did.
            SaveScript.MoveDarvoToSecondFloor = true;
            Engine.Log.EchoToConsole = false;
            Engine.Scenes.Register(0, "finale", Build);
            Engine.Scenes.LoadNow(0);
            Frame();
        }

        /// <summary>
        /// Called by the engine while the scene loads, and fills T and Player. The object names are
        /// part of the contract: Active, Set and the sound counts search by these strings, so
        /// renaming one breaks the lookups.
        /// </summary>
        private void Build(SceneBuilder b)
        {
            GameObject Obj(string name) => b.Object(name);
            // Carries an Animator because the tests read triggers back from it; Tobble, the wrench
            // and the bucket are made this way too.
            GameObject Gear(string name) { var g = b.Object(name); g.AddComponent<Animator>(); return g; }
            AudioSource Src(string name) => b.Object(name).AddComponent(new AudioSource { Clip = new AudioClip(name, new float[22050]) });
            Player = b.Object("Player");
            Player.Tag = "Player";
            // The volume below is 3 deep around z = 0, so it reaches from -1.5 to 1.5. With a
            // radius of 0.35 the player's front is at -4.65, well outside, and no entry happens
            // before Walk.
            Player.Transform.Position = new(0f, 1f, -5f);
            Player.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f });
            var volume = b.Object("Volume");
            volume.Transform.Position = new(0f, 1f, 0f);
            volume.AddComponent(new BoxCollider { Size = new(3f, 2f, 3f), IsTrigger = true });
            var tobble = Gear("Tobble");
            T = volume.AddComponent(new TortureCutsceneTrigger
            {
                TortureCutscene = Obj("TortureCutscene"),
                EndingCutscene = Obj("EndingCutscene"),
                Player = Player,
                Tobble = tobble,
                TobbleScream = Src("TobbleScream"),
                Gear1 = Gear("Gear1"),
                Gear2 = Gear("Gear2"),
                Gear3 = Gear("Gear3"),
                Gear4 = Gear("Gear4"),
                Gear5 = Gear("Gear5"),
                Gear6 = Gear("Gear6"),
                Gear7 = Gear("Gear7"),
                Gear8 = Gear("Gear8"),
                Gear9 = Gear("Gear9"),
                Gear11 = Gear("Gear11"),
                Gear22 = Gear("Gear22"),
                Gear33 = Gear("Gear33"),
                Gear44 = Gear("Gear44"),
                Gear55 = Gear("Gear55"),
                Gear66 = Gear("Gear66"),
                Gear77 = Gear("Gear77"),
                Gear88 = Gear("Gear88"),
                Gear99 = Gear("Gear99"),
                GreenLightR = Obj("GreenLightR"),
                RedLightR = Obj("RedLightR"),
                BigExplosionR = Obj("BigExplosionR"),
                MediumFlamesR = Obj("MediumFlamesR"),
                GreenLightL = Obj("GreenLightL"),
                RedLightL = Obj("RedLightL"),
                BigExplosionL = Obj("BigExplosionL"),
                MediumFlames = Obj("MediumFlames"),
                GearSoundR = Src("GearSoundR"),
                ExplosionSoundR = Src("ExplosionSoundR"),
                FireSoundR = Src("FireSoundR"),
                GearSoundL = Src("GearSoundL"),
                ExplosionSound = Src("ExplosionSound"),
                FireSound = Src("FireSound"),
                WaterSound = Src("WaterSound"),
                Wrench = Gear("Wrench").GetComponent<Animator>(),
                Bucket = Gear("Bucket").GetComponent<Animator>(),
            });
        }

        public void Frame() => Engine.Frame(1f / 60f);

        /// <summary>
        /// Runs whole frames until the clock reaches the target, so it can overshoot by up to one
        /// frame, about 0.017 s. The small 1e-6 margin keeps rounding in the clock from adding a
        /// frame when the target is as good as reached.
        /// </summary>
        public void Seconds(float s)
        {
            var until = Engine.Time.Time + s;
            while (Engine.Time.Time + 1e-6 < until) Frame();
        }

        /// <summary>
        /// Places the player at the given depth in one jump. The controller is off while the
        /// position is written, so the jump is not treated as a controller move, and two frames
        /// follow so that entering or leaving the volume can take effect before the test looks.
        /// </summary>
        public void Walk(float z)
        {
            var c = Player.GetComponent<CharacterController>()!;
            c.Enabled = false;
            Player.Transform.Position = new(0f, 1f, z);
            c.Enabled = true;
            Frame();
            Frame();
        }

        /// <summary>
        /// Reads the object's own flag. The lookup must also find hidden objects, since tests ask
        /// about those, and an unknown name throws instead of giving false.
        /// </summary>
        public bool Active(string name) => Engine.Find(name)!.ActiveSelf;

        public bool Set(string name, string trigger) => Engine.Find(name)!.GetComponent<Animator>()!.IsTriggerSet(trigger);
    }

    [Fact]
    public void Walking_in_plays_the_entry_44_s_then_starts_the_machine_and_a_second_entry_does_nothing()
    {
        var s = new Stand();
        // Cleared on start, whatever an earlier scene left.
        Assert.False(SaveScript.MoveDarvoToSecondFloor);
        Assert.True(s.Active("RedLightR") && !s.Active("GreenLightL"));
        s.Walk(0f);
        Assert.True(s.Active("TortureCutscene") && SaveScript.CutsceneIsPlaying);
        // Going out and back in while the cutscene still runs makes the second entry.
        s.Walk(-5f);
        s.Walk(0f);
        // The two walks above already took four frames, about 0.07 s, so 43.9 s more ends just
        // short of 44 s after the entry. The next 0.2 s crosses that mark.
        s.Seconds(43.9f);
        Assert.False(SaveScript.MachineObjectsActive);
        s.Seconds(0.2f);
        Assert.False(SaveScript.CutsceneIsPlaying);
        // MoveDarvoToSecondFloor was false after startup, so its being true here shows that the
        // sequence sets it.
        Assert.True(SaveScript.MachineObjectsActive && SaveScript.MoveDarvoToSecondFloor);
        Assert.False(s.Active("TortureCutscene"));
        Assert.True(s.Set("Gear1", "Move") && s.Set("Gear99", "Move") && s.Set("Tobble", "Screaming") && s.Set("Wrench", "Glow"));
        Assert.True(s.Active("GreenLightR") && !s.Active("RedLightL"));
        // This comparison is exact, so nothing in the stand may move the player once the sequence
        // has placed him.
        Assert.Equal(HouseLayout.TortureRoomPlacement, s.Player.Transform.Position);
        Assert.Equal(1, s.Engine.Audio.Played.Count(p => p.SourceObject == "TobbleScream"));
    }

    /// <summary>
    /// In the "wrench first" row the first frame breaks the right half only; 3 s later the water is
    /// added and the next frame breaks the left half. The 7 s count from that second break, so the
    /// 3 s gap does not shorten the wait.
    /// </summary>
    [Theory]
    [InlineData("wrench first")]
    [InlineData("water first")]
    [InlineData("same frame")]
    public void Both_halves_break_in_either_order_and_the_ending_follows_7_s_after_the_second(string order)
    {
        // The player never enters the volume in this test: the SaveScript flags alone drive the
        // breaking.
        var s = new Stand();
        // The else branch also takes "same frame", which gets its wrench two lines down, before
        // any frame has run.
        if (order == "wrench first") SaveScript.UsedWrench = true;
        else SaveScript.WaterIsSpilled = true;
        if (order == "same frame") SaveScript.UsedWrench = true;
        s.Frame();
        // Water breaks the left half and the wrench the right. Each expectation excludes only the
        // opposite order, so "same frame" expects both to be true.
        Assert.Equal(order != "wrench first", s.T.MachineLbroken);
        Assert.Equal(order != "water first", s.T.MachineRbroken);
        if (order != "same frame")
        {
            Assert.False(s.T.loopBreaker3);
            s.Seconds(3f);
            SaveScript.UsedWrench = SaveScript.WaterIsSpilled = true;
            s.Frame();
        }
        Assert.True(s.T.loopBreaker3);
        Assert.True(s.Set("Tobble", "Hanging"));
        // In the "water first" row the water flag is written twice, yet the line must be logged
        // once: a broken half does not break again.
        Assert.Equal(1, s.Engine.Log.Lines.Count(l => l == "Water spilled"));
        // Checks at about 6.9 s and 7.05 s after the second break, one on each side of the 7 s
        // delay.
        s.Seconds(6.9f);
        Assert.False(s.Active("EndingCutscene"));
        s.Seconds(0.15f);
        Assert.True(s.Active("EndingCutscene") && SaveScript.CutsceneIsPlaying);
        Assert.True(s.Active("BigExplosionR") && s.Active("BigExplosionL") && s.Active("RedLightR") && s.Active("RedLightL"));
        Assert.True(s.Set("Gear1", "Stop") && s.Set("Gear11", "Stop"));
    }
}
