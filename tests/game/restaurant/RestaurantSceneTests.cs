/*
 * Loads the real restaurant scene without a window and checks that its objects, references, poses
 * and HUD are as the behaviours need them. Level starts the tests off: it resets the static state,
 * loads the scene and runs one frame. After that a test finds objects by name or component and
 * steps the engine by hand, so elapsed time is simply the number of frames times their length. The
 * later tests measure results over time, such as the owner's fall, the burger count and the
 * objective card's slide.
 */
using System.Reflection;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Restaurant;

/// <summary>The built level: everything the behaviours expect from the editor is there and wired.</summary>
public class RestaurantSceneTests
{
    /// <summary>
    /// Other test classes start from this too. The scene has already had one frame when it is
    /// returned, so start-up work is done and time is at firstFrame, not zero.
    /// </summary>
    internal static Engine Level(float firstFrame = 1f / 60f)
    {
        var engine = new Engine();
        // Static state outlives an engine, so it is cleared before the load and the first frame
        // can read it. HosselUncovered lives on Crosshair and survives a scene reload, hence its
        // own reset.
        SaveScript.RestaurantReset();
        Crosshair.HosselUncovered = false;
        engine.Log.EchoToConsole = false;
        // The catalogue has to be registered before LoadNow can find the restaurant by its index.
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(RestaurantScene.Index);
        engine.Frame(firstFrame);
        return engine;
    }

    [Fact]
    public void The_raycaster_has_every_reference_and_puts_the_player_at_the_start()
    {
        var engine = Level();
        var x = engine.FindComponent<Crosshair>()!;
        // Reflection makes a newly added public reference field part of this check without editing
        // the test. Value types cannot be null and are skipped, and hit is left out by name
        // because it is not a reference set in the scene.
        foreach (var field in typeof(Crosshair).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsValueType && field.Name != nameof(Crosshair.hit))
                Assert.True(field.GetValue(x) is not null, $"{field.Name} is not set");
        Assert.Equal("Player", x.Tag);
        // Put there on start; the first frame's fall has begun since.
        var p = x.Transform.Position;
        // X and Z must match exactly, while Y gets 0.1 of slack downwards for the fall.
        Assert.Equal((Crosshair.StartPosition.X, Crosshair.StartPosition.Z), (p.X, p.Z));
        Assert.InRange(p.Y, Crosshair.StartPosition.Y - 0.1f, Crosshair.StartPosition.Y);
        Assert.Equal(0f, x.BlackScreen!.Alpha);
        foreach (var (obj, tag) in new[] { (x.AK47!, "AK-47"), (x.Key!, "Key"), (x.Lid!, "CrateLid"), (x.Fridge!, "Fridge") })
            Assert.Equal(tag, obj.Tag);
        Assert.False(x.HosselTrigger!.ActiveSelf);
    }

    [Fact]
    public void Seven_fish_people_stand_about_each_with_a_silent_scream_and_a_volume_rays_pass_through()
    {
        var engine = Level();
        var fish = engine.Objects.Where(o => o.GetComponent<FishPeopleScream>() is not null).ToList();
        // The type names are sorted before the comparison, so the order in which the scene creates
        // the figures does not matter, but adding, removing or renaming one does.
        Assert.Equal(["FishKid", "SmilingFish", "SoundFish0J1", "SoundFishA1", "SoundFishH1", "SoundFishI1", "SoundFishL1"],
            fish.Select(f => f.GetComponent<FishPeopleScream>()!.GetType().Name).Order());
        foreach (var f in fish)
        {
            // The outer volume is a trigger on the layer that raycasts ignore, so a shot reaches
            // the Body child behind it, which carries the FishPeople tag.
            Assert.True(f.GetComponent<BoxCollider>() is { IsTrigger: true });
            Assert.Equal(LayerMask.IgnoreRaycastLayer, f.Layer);
            // The source is disabled, not just quiet, so no scream can start at load; the check on
            // Played below confirms it from the audio side.
            Assert.False(f.GetComponent<AudioSource>()!.Enabled);
            var body = f.Transform.Find("Body")!.GameObject;
            Assert.Equal("FishPeople", body.Tag);
            Assert.NotNull(body.GetComponent<RagdollOnOff>());
        }
        Assert.DoesNotContain(engine.Audio.Played, p => p.Clip == "FishScream");
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.04f, 0.04f)]
    [InlineData(1f / 3f, 0.04f)] // a window's first frame after a slow load, then about 26 frames a second
    public void Every_fish_figure_stands_on_its_hit_volume_whatever_the_frame_time(float firstFrame, float dt)
    {
        // Only the first frame uses firstFrame. The loop then covers about 2 s, roughly 120 frames
        // at 1/60 or 50 at 0.04, so a drift that grows with the step length has time to show.
        var engine = Level(firstFrame);
        for (var t = 0f; t < 2f; t += dt) engine.Frame(dt);

        foreach (var fish in engine.Objects.Where(o => o.GetComponent<FishPeopleScream>() is not null))
        {
            var root = fish.Transform.Position;
            // The path is walked one child at a time, and the parts are checked from the outside
            // in, so the first failure names the highest level that slipped.
            foreach (var path in new[] { "Body", "Body/Rig", "Body/Rig/Figure" })
            {
                var part = fish.Transform;
                foreach (var name in path.Split('/')) part = part.Find(name)!;
                var off = part.Position - root;
                // The offset is measured in world space from the root: under 1 cm sideways and
                // under 5 cm in height.
                Assert.True(MathF.Abs(off.X) < 0.01f && MathF.Abs(off.Z) < 0.01f && MathF.Abs(off.Y) < 0.05f,
                    $"{fish.Name}/{path} is {off} off its volume");
            }
        }
    }

    [Fact]
    public void The_events_and_the_neighbour_are_placed_and_the_exit_volume_ends_the_level()
    {
        // A lookup that finds no component gives null, and the ?. carries that on to
        // Assert.NotNull, so a missing behaviour and an unset reference both fail here.
        var engine = Level();
        Assert.NotNull(engine.FindComponent<LadderActivator>());
        Assert.NotNull(engine.FindComponent<Police1>()?.WarningLine);
        Assert.NotNull(engine.FindComponent<CanvasControl>()?.Objective2);
        Assert.NotNull(engine.FindComponent<DarvoLines>()?.TimeMrHossel);
        Assert.NotNull(engine.FindComponent<RotateToPlayerPosition>()?.target);
        Assert.NotNull(engine.FindComponent<DarvoMovement>());
        Assert.NotNull(engine.FindComponent<WendleHosselVariableReset>());
        Assert.NotNull(engine.FindComponent<SettingsMenu>());
        var exit = engine.FindComponent<WendleHosselSceneEnder>()!;
        Assert.NotNull(exit.BlackScreen);
        Assert.True(exit.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Shot_the_owner_falls_back_in_the_crate_where_a_player_looking_over_the_rim_still_sees_him()
    {
        var engine = Level();
        var x = engine.FindComponent<Crosshair>()!;
        var crate = engine.Find("Crate")!.Transform;
        // Heights are taken from the animated head relative to the crate, so moving the crate in
        // the level does not upset the limits.
        var head = x.Hossel!.Transform.FindDeep("Head")!;
        var animator = x.Hossel.GetComponent<Platform.Animation.Animator>()!;
        // The triggers are set in the order of play, and 90 frames, 1.5 s, let the begging pose
        // settle before it is measured.
        animator.SetTrigger("Rotate");
        animator.SetTrigger("Beg");
        for (var i = 0; i < 90; i++) engine.Frame(1f / 60f);
        var begging = head.Position.Y - crate.Position.Y;

        animator.SetTrigger("Shot");
        // Eight frames are about 0.13 s, early in the fall. The head must still be higher than at
        // the end, which fails if the pose snaps straight to the floor.
        for (var i = 0; i < 8; i++) engine.Frame(1f / 60f);
        var falling = head.Position.Y - crate.Position.Y;
        for (var i = 0; i < 90; i++) engine.Frame(1f / 60f);
        var dead = head.Position.Y - crate.Position.Y;

        Assert.True(begging > 1.3f, $"begging head at {begging:0.00} m, not above the rim");
        Assert.True(falling > dead, "no fall to see: the head is already where it ends");
        // Below the 1.3 m rim, but high enough to be seen over it from the gallery.
        Assert.True(dead is > 0.7f and < 1.3f, $"dead head at {dead:0.00} m");
    }

    [Fact]
    public void The_burger_readout_stays_blank_until_the_gun_is_taken_then_counts_the_burgers_fired()
    {
        var engine = Level();
        var input = new Platform.Input.ScriptedInput();
        // The scripted source is added before the gun is active, so the first click is seen by the
        // same input the level already reads.
        engine.Input.AddSource(input);
        var panel = engine.Find("BulletsPanel")!;
        var count = engine.Find("BulletsCount")!.GetComponent<Platform.UI.Text>()!;
        for (var i = 0; i < 30; i++) engine.Frame(1f / 60f);
        // ActiveInHierarchy also counts a hidden parent, so the panel may be hidden at any level
        // above it.
        Assert.False(panel.ActiveInHierarchy);

        SaveScript.GunActive = true; // what taking the gun off the counter does
        for (var i = 0; i < 3; i++) engine.Frame(1f / 60f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("999", count.Value);

        // Each pass is one click: a frame with the button down, then half a second released. Two
        // clicks take the count from 999 to 997, so a held button or a skipped shot would change
        // the result.
        for (var shot = 0; shot < 2; shot++)
        {
            input.Hold(Platform.Input.Key.Mouse0);
            engine.Frame(1f / 60f);
            input.Release(Platform.Input.Key.Mouse0);
            for (var i = 0; i < 30; i++) engine.Frame(1f / 60f);
        }
        Assert.Equal("997", count.Value);
    }

    [Fact]
    public void The_objective_card_slides_in_from_behind_the_left_edge_to_rest_in_the_upper_left_corner()
    {
        var engine = Level();
        var card = engine.Find("Objective1")!.GetComponent<Platform.UI.Image>()!;
        var group = engine.Find("Objective1")!.GetComponent<Platform.UI.CanvasGroup>()!;
        // The card is timed from load, so the three calls add up: about 1 s waiting, 3.5 s at rest
        // and 8 s after it has left.
        void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f) engine.Frame(1f / 60f);
        }

        Run(1f);
        Assert.Equal(0f, card.Anchor.X);
        // Position plus width is the card's right edge; at or below 0, measured from the left
        // anchor, the whole card is off screen.
        Assert.True(card.Position.X + card.Size.X <= 0f, "the waiting card shows inside the screen");
        Assert.Equal(0f, group.Alpha);
        Run(2.5f);
        Assert.Equal(40f, card.Position.X, 1);
        Assert.True(card.Position.Y > 100f, "the card is not in the upper half");
        Assert.Equal(1f, group.Alpha, 2);
        Run(4.5f);
        Assert.True(card.Position.X + card.Size.X <= 0f, "the card did not leave the screen");
    }

    /// <summary>Contrast of two colours as print legibility rules measure it: 1 (the same) to 21 (black on white).</summary>
    private static double Contrast(Platform.Rendering.Color a, Platform.Rendering.Color b)
    {
        // Undoes the sRGB curve, with its straight part near black, because luminance has to be
        // summed in linear light.
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Platform.Rendering.Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the argument order does not matter. White on black
        // gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Every_sign_in_the_level_has_letters_that_stand_out_from_their_board()
    {
        var engine = Level();
        // Signs are recognised by their texture's Text pattern, so a new one is covered without
        // being listed. The two Contains checks below keep the loop from passing on an empty list.
        var signs = engine.Objects
            .Select(o => o.GetComponent<Platform.Rendering.MeshRenderer>()?.Material.Texture)
            .Where(t => t is { Pattern: Platform.Rendering.TexturePattern.Text })
            .Select(t => t!)
            .ToList();
        Assert.Contains(signs, t => t.Text == "FRAGILE");
        Assert.Contains(signs, t => t.Text == "BURGERS");
        foreach (var t in signs)
            Assert.True(Contrast(t.A, t.B) >= 4.5, $"\"{t.Text}\": contrast {Contrast(t.A, t.B):0.0} to 1");
    }
}

