/*
 * Builds a small scene around the raycaster and checks the words that InteractionPrompt writes for
 * whatever it hits. Build makes the player, five overlapping targets and the HUD, and Face leaves
 * one target active and runs a frame, so the prompt can be read straight afterwards. The first
 * three tests go through that rig. The last one asks the HousePrompts table directly, with no
 * scene, by setting flags and comparing the returned lines. Progress is kept in SaveScript's
 * static flags, so the order of the assignments in a test is the order of the puzzle.
 */
using System.Numerics;
using Game.Levels;
using Game.Levels.House;
using Game.Levels.Restaurant;
using Game.Shell;
using Game.Shell.Settings;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Restaurant;

/// <summary>The words under the crosshair and the pick-up notice, on the restaurant's raycaster looking at one target at a time.</summary>
public class PromptTests
{
    /// <summary>
    /// Holds what the tests read back from the scene. The null! fields are filled in by Build, most
    /// of them inside the Fixture callback, so a Rig is usable only once Build has returned it.
    /// </summary>
    private sealed class Rig
    {
        public Fixture F = null!;
        public Crosshair X = null!;
        public Text Prompt = null!, Notice = null!;
        public GameObject Dot = null!;
        public readonly Dictionary<string, GameObject> Targets = new();

        /// <summary>
        /// The name is the dictionary key, which differs from the tag for the wall. A name that is
        /// not in Targets switches them all off, so a misspelt one looks like facing nothing.
        /// </summary>
        public void Face(string name)
        {
            // The targets share one position, so two active at once would leave it open which one
            // the ray hits. The frame after the switch lets the raycaster and the prompt catch up
            // before a test asserts.
            foreach (var (n, go) in Targets) go.SetActive(n == name);
            F.Frame();
        }
    }

    /// <summary>
    /// F is assigned only when the Fixture constructor returns, so code inside the callback must
    /// use b and not r.F.
    /// </summary>
    private static Rig Build()
    {
        var r = new Rig();
        r.F = new Fixture(b =>
        {
            var player = b.Object("Player");
            var cam = b.Object("Camera", player);
            cam.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            // The camera sits 0.6 above the player, and the player is placed at StartPosition, so
            // this is the eye point in the world. The targets hang 3 units ahead of it along Z;
            // moving the camera offset without this line would make the ray miss or graze them.
            var eye = Crosshair.StartPosition + new Vector3(0f, 0.6f, 0f);
            foreach (var tag in new[] { "Key", "HosselDoor", "Fridge", "Burger", "Wall" })
            {
                var t = b.Object(tag);
                // The wall is a solid hit without a meaningful tag: it gives the tests a way to
                // look at something that offers no prompt.
                t.Tag = tag == "Wall" ? "Untagged" : tag;
                t.Transform.Position = eye + new Vector3(0f, 0f, 3f);
                t.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
                r.Targets[tag] = t;
            }
            // The targets exist before this point because Key is taken from the dictionary; the
            // loop above has to stay first.
            r.X = player.AddComponent(new Crosshair
            {
                playerCameraTransform = cam.Transform,
                Crosshairs = b.Object("Crosshairs"),
                Key = r.Targets["Key"],
                SoundKeyPickUp = b.SoundObject("SoundKeyPickUp"),
                Door = b.WithAnimator("Door"),
                Handle = b.WithAnimator("Handle"),
                SoundDoorLocked = b.PlainSource("SoundDoorLocked"),
                SoundItsLocked = b.SoundObject("SoundItsLocked"),
                SoundVaultOpening = b.SoundObject("SoundVaultOpening"),
            });
            var hud = b.Object("HUD");
            r.Prompt = b.Object("PromptText", hud).AddComponent<Text>();
            r.Notice = b.Object("NoticeText", hud).AddComponent<Text>();
            r.Dot = b.Object("Dot", hud);
            hud.AddComponent(new InteractionPrompt { Raycaster = r.X, Table = new RestaurantPrompts(r.X), PromptText = r.Prompt, NoticeText = r.Notice, Dot = r.Dot });
        });
        // Settings need the finished engine, so they are installed after the fixture is built. The
        // dot test reads them back with GameSettings.Of.
        GameSettings.Install(r.F.Engine);
        // All five targets are active until the first Face call, so this gives the tests a known
        // start: one wall, an empty prompt.
        r.Face("Wall");
        return r;
    }

    [Fact]
    public void The_prompt_names_the_key_and_the_action_and_follows_the_puzzle_and_the_key_mapping()
    {
        var r = Build();
        Assert.Equal("", r.Prompt.Value);
        r.Face("HosselDoor");
        Assert.Equal("Locked: it needs a key", r.Prompt.Value);
        r.Face("Fridge");
        Assert.Equal("E  Open", r.Prompt.Value);
        r.Face("Burger");
        Assert.Equal("", r.Prompt.Value);
        r.Face("Key");
        Assert.Equal("E  Take the key", r.Prompt.Value);

        // The binding is changed while the key is still being faced, and one more frame is enough
        // for the prompt to show the new key name. The words stay the same because only the part
        // before them comes from the mapping.
        Assert.Null(r.F.Engine.Input.Bindings.Bind(GameAction.Interact, PhysicalKey.LeftControl));
        r.F.Frame();
        Assert.Equal("Left Ctrl  Take the key", r.Prompt.Value);
    }

    [Fact]
    public void Taking_the_key_shows_a_short_notice_and_opens_the_doors_prompt_without_changing_what_the_raycaster_does()
    {
        var r = Build();
        r.Face("Key");
        Assert.False(r.Notice.GameObject.ActiveSelf);
        // One frame down and one frame up make a single press. E is released before the door is
        // faced, so the door's prompt is read without the key being held on it.
        r.F.Input.Hold(Key.E);
        r.F.Frame();
        r.F.Input.Release(Key.E);
        r.F.Frame();
        Assert.True(SaveScript.HasKey);
        Assert.True(r.Notice.GameObject.ActiveSelf);
        Assert.Equal("Key taken", r.Notice.Value);
        // The key is gone; the raycaster still shows its crosshair (as it always has) but no prompt names it.
        Assert.Equal("", r.Prompt.Value);
        // The same door said "Locked: it needs a key" without the key; HasKey is now set, so the
        // table gives the action instead.
        r.Face("HosselDoor");
        Assert.Equal("E  Unlock the office", r.Prompt.Value);
        // The extra 0.1 s takes the clock clearly past the end of the notice, so the check does
        // not hang on a single frame.
        r.F.Seconds(InteractionPrompt.NoticeSeconds + 0.1f);
        Assert.False(r.Notice.GameObject.ActiveSelf);
        Assert.DoesNotContain("Key taken", r.F.Engine.Log.Lines);
    }

    [Fact]
    public void The_crosshair_dot_shows_only_when_asked_for_and_nothing_is_targeted()
    {
        var r = Build();
        r.F.Frame();
        Assert.False(r.Dot.ActiveSelf);
        // The dot is off until the setting is switched on, which the assertion above pins down
        // with the same wall in view.
        GameSettings.Of(r.F.Engine)!.SetCrosshairDot(true);
        r.F.Frame();
        Assert.True(r.Dot.ActiveSelf);
        r.Face("Key");
        Assert.False(r.Dot.ActiveSelf);
        // With a target in view the raycaster's own crosshair object is shown, and the dot gives
        // way to it.
        Assert.True(r.X.Crosshairs!.ActiveSelf);
    }

    [Fact]
    public void The_house_table_follows_its_puzzle_and_announces_its_three_pick_ups()
    {
        // The flags the table reads are a session's.
        _ = new Engine();
        // The flags are static and outlive a test, so they are reset here and again at the end;
        // otherwise the crowbar set below would leak into another test.
        SaveScript.HouseReset();
        var x = new MirelPickups();
        var house = new HousePrompts(x);
        // A line with a null action is an explanation without a key; E makes a line that carries
        // Interact, whose key name is added when the prompt is displayed.
        PromptLine Says(string words) => new(null, words);
        PromptLine E(string words) => new(GameAction.Interact, words);

        // Before the crowbar: the boards and the box say why E does nothing.
        Assert.Equal(Says(HousePrompts.Boarded), house.For("Plank1"));
        Assert.Equal(Says(HousePrompts.Boarded), house.For("WindowedDoor"));
        Assert.Equal(Says(HousePrompts.Padlocked), house.For("PowerBox"));
        Assert.Equal(Says(HousePrompts.Padlocked), house.For("Lock"));
        Assert.Null(house.For("Wrench"));
        Assert.Null(house.For("Untagged"));

        SaveScript.HasCrowbar = true;
        Assert.Equal(E("Prise the plank off"), house.For("Plank1"));
        // The crowbar alone changes only the explanation. The door offers Open once plankCounter
        // reaches 3.
        Assert.Equal(Says(HousePrompts.BoardedWithCrowbar), house.For("WindowedDoor"));
        x.plankCounter = 3;
        Assert.Equal(E("Open"), house.For("WindowedDoor"));
        SaveScript.WinDoorIsLocked = false;
        x.WinDoorOpen = true;
        Assert.Equal(E("Close"), house.For("WindowedDoor"));
        x.WinDoorOpen = false;
        Assert.Equal(E("Open"), house.For("WindowedDoor"));

        // Inside with the crowbar, the whole box breaks its lock; once open and the lever down, the box offers nothing.
        Assert.Equal(E(HousePrompts.BreakTheLock), house.For("PowerBox"));
        Assert.Equal(E(HousePrompts.BreakTheLock), house.For("Lock"));
        SaveScript.PowerBoxLocked = false;
        Assert.Equal(E("Open"), house.For("PowerBox"));
        x.PowerBoxOpened = true;
        Assert.Null(house.For("PowerBox"));
        Assert.Equal(E("Pull the lever"), house.For("PowerLever"));
        x.LeverBeenUsed = true;
        Assert.Null(house.For("PowerLever"));

        Assert.Equal(E("Open"), house.For("DinningHandle"));
        x.DiningDoorOpened = true;
        Assert.Equal(E("Close"), house.For("DinningHandle"));

        // This flag brings the machine's objects into play: the wrench gave null near the top of
        // the test and can now be taken.
        SaveScript.MachineObjectsActive = true;
        Assert.Equal(E("Take the wrench"), house.For("Wrench"));
        Assert.Equal(Says(HousePrompts.GearNeedsWrench), house.For("Gear"));
        Assert.Equal(Says(HousePrompts.TubNeedsBucket), house.For("Bathtub"));
        // IsHoldingObject stays true from here on, while the Holding flags say which object it is.
        // That choice decides which "Hands full" text the other object gets.
        SaveScript.IsHoldingObject = SaveScript.HoldingWrench = true;
        Assert.Equal(Says("Hands full: jam the gear with the wrench first"), house.For("Bucket"));
        Assert.Equal(E("Jam the gear"), house.For("Gear"));
        SaveScript.HoldingWrench = false;
        SaveScript.UsedWrench = SaveScript.HoldingBucket = SaveScript.FilledBucket = true;
        Assert.Null(house.For("Gear"));
        Assert.Equal(Says("Hands full: use the bucket first"), house.For("Wrench"));
        Assert.Equal(E("Pour the water"), house.For("PowerBox2"));
        // Poured: the box and the tub offer nothing while the bucket is lowered.
        SaveScript.WaterIsSpilled = true;
        Assert.Null(house.For("PowerBox2"));
        Assert.Null(house.For("Bathtub"));
        Assert.Equal(Says("Step up to its doors to hide"), house.For("Wardrobe"));
        Assert.Equal(["Crowbar taken", "Wrench taken", "Bucket taken"], house.Pickups.Select(p => p.Notice));
        // Held is called at this moment and reads the live state: the first entry is the crowbar,
        // whose flag was set earlier in the test.
        Assert.True(house.Pickups[0].Held());
        SaveScript.HouseReset();
    }
}
