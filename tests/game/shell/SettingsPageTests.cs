/*
 * Checks the real main menu's settings page, its key and gamepad capture, and the subtitle style
 * in the opening cutscene. A test boots a catalog scene, opens groups by clicking named buttons,
 * and compares the controls with the engine's settings in both directions. Keys and buttons are
 * held for a frame and released for a frame, so a capture sees one clean press. Bindings, screen,
 * audio and subtitle style are reached through each test's own world, so most tests read a
 * starting value before changing it.
 */
using Game.Shell;
using Game.Shell.Settings;
using Platform.Audio;
using Platform.Core;
using Platform.Host;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>The main menu's settings page with the game's settings: groups, values shown, and key capture.</summary>
public class SettingsPageTests
{
    /// <summary>
    /// Returns with the settings page open on its first group. Click reports whether the button
    /// took the press, and asserting it makes a blocked button fail here and not later in a
    /// puzzling place.
    /// </summary>
    private static ShellWorld Menu()
    {
        var w = new ShellWorld();
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(0);
        w.Frame();
        Assert.True(Find<Button>(w, "SettingsButton").Click());
        w.Frame();
        return w;
    }

    /// <summary>
    /// The ! marks check nothing at run time: a name that does not exist ends in an exception on
    /// this line, not in a failed assertion.
    /// </summary>
    private static T Find<T>(ShellWorld w, string name) where T : Component => w.Engine.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// The second frame, with the key up again, keeps this press from running into the next
    /// capture.
    /// </summary>
    private static void PressPhysical(ShellWorld w, PhysicalKey key)
    {
        w.Keys.HoldPhysical(key);
        w.Frame();
        w.Keys.HoldPhysical(key, false);
        w.Frame();
    }

    [Fact]
    public void One_group_shows_at_a_time_and_every_control_reads_the_value_in_effect()
    {
        var w = Menu();
        Assert.True(w.Engine.Find("DisplayGroup")!.ActiveInHierarchy);
        Assert.False(w.Engine.Find("AudioGroup")!.ActiveInHierarchy);
        Assert.True(Find<Button>(w, "AudioTab").Click());
        w.Frame();
        Assert.True(w.Engine.Find("AudioGroup")!.ActiveInHierarchy);
        Assert.False(w.Engine.Find("DisplayGroup")!.ActiveInHierarchy);

        // Changed elsewhere (a stored file, another page): the page shows it, without asking for it again.
        var s = GameSettings.Of(w.Engine)!;
        // Goes through the settings and not through the sliders, so the sliders can show the new
        // values only by reading them again in the next frame.
        s.SetGroupPercent(AudioMixer.Voices, 35f);
        s.SetMasterPercent(50f);
        w.Frame();
        Assert.Equal(35f, Find<Slider>(w, "VoicesVolume").Value, 3);
        Assert.Equal("50 %", Find<Slider>(w, "Volume").ValueText);

        // Changed on the page: the setting takes it.
        Find<Slider>(w, "MusicVolume").Value = 0f;
        // No frame is run from here to the end of the test: a control hands its value to the
        // setting at once.
        Find<Toggle>(w, "MuteUnfocused").IsOn = false;
        Assert.Equal(0f, w.Engine.Audio.Mixer.GroupLevel(AudioMixer.Music));
        Assert.False(s.MuteWhenUnfocused);
        // Entries are chosen by position, so reordering a list's options changes what 3, 4 and 1
        // stand for here.
        Find<Dropdown>(w, "SubtitleSize").Value = 3;
        Find<Dropdown>(w, "FrameRate").Value = 4;
        Find<Dropdown>(w, "RunMode").Value = 1;
        Assert.Equal(SubtitleSize.ExtraLarge, s.Subtitles.Size);
        Assert.Equal(0, w.Engine.Screen.FrameRateCap);
        Assert.Equal(RunMode.Toggle, s.RunMode);
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Fact]
    public void A_key_row_captures_the_next_key_refuses_one_another_action_has_and_escape_cancels_without_leaving_the_page()
    {
        var w = Menu();
        Assert.True(Find<Button>(w, "KeysTab").Click());
        w.Frame();
        // Interact and Jump are on the key table's second page.
        Assert.True(Find<Button>(w, "KeysGroupPage").Click());
        var capture = w.Engine.Find("KeyCaptureCard")!;
        var status = Find<Text>(w, "KeyStatus");

        Assert.True(Find<Button>(w, "KeyInteract").Click());
        // The frame after the click lets the capture card open before the key goes down.
        w.Frame();
        Assert.True(capture.ActiveSelf);
        PressPhysical(w, PhysicalKey.Q);
        Assert.False(capture.ActiveSelf);
        Assert.Equal(PhysicalKey.Q, w.Engine.Input.Bindings.KeyOf(GameAction.Interact));
        Assert.Equal("Interact: Q", status.Value);
        Assert.Equal("Q", Find<Button>(w, "KeyInteract").Label);

        Assert.True(Find<Button>(w, "KeyJump").Click());
        w.Frame();
        // F belongs to Flashlight, so the row has to name the owner and leave Jump on Space;
        // accepting it would put two actions on one key.
        PressPhysical(w, PhysicalKey.F);
        Assert.Equal("F is already Flashlight.", status.Value);
        Assert.Equal(PhysicalKey.Space, w.Engine.Input.Bindings.KeyOf(GameAction.Jump));

        Assert.True(Find<Button>(w, "KeyJump").Click());
        w.Frame();
        // During a capture Escape ends the capture alone. The card closes, while the page behind
        // it stays open and Jump keeps its key.
        PressPhysical(w, PhysicalKey.Escape);
        Assert.False(capture.ActiveSelf);
        Assert.True(w.Engine.Find("Settings")!.ActiveSelf);
        Assert.Equal(PhysicalKey.Space, w.Engine.Input.Bindings.KeyOf(GameAction.Jump));

        // Interact was moved to Q above, so finding E again shows a real reset, both in the
        // bindings and on the row's label.
        Assert.True(Find<Button>(w, "ResetKeys").Click());
        w.Frame();
        Assert.Equal(PhysicalKey.E, w.Engine.Input.Bindings.KeyOf(GameAction.Interact));
        Assert.Equal("E", Find<Button>(w, "KeyInteract").Label);
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Fact]
    public void At_the_large_text_size_the_long_groups_turn_pages_and_the_renderer_note_fits_under_its_list()
    {
        var w = new ShellWorld();
        SceneCatalog.RegisterAll(w.Engine);
        w.Engine.Screen.QualityNote = "Software renderer (llvmpipe): Ultra draws without multisampling.";
        // Letters half their size wide, as a sans-serif's run on average (no font is read without a window); the
        // scripts check the whole page with the font itself.
        w.Engine.Services.Set(new TextMeasure((size, _) => size * 0.5f));
        // Keeps just the layout faults that name the note and joins their texts, so a failing
        // comparison prints what is wrong and faults of other elements do not matter here.
        string NoteFaults() => string.Join("; ", TextLayoutCheck.Faults(w.Engine).Where(f => f.Contains("'QualityNote'")));
        w.Boot(0);
        w.Frame();
        Assert.True(Find<Button>(w, "SettingsButton").Click());
        w.Frame();
        // Standard: every row at once, no page button.
        Assert.True(w.Engine.Find("FieldOfView")!.ActiveInHierarchy);
        Assert.False(w.Engine.Find("DisplayGroupPage")!.ActiveInHierarchy);
        Assert.Equal("", NoteFaults());

        // Changed while the page is open, so the rows have to be laid out again in place. They no
        // longer fit at once: Quality stays on the first page and FieldOfView moves to the second.
        GameSettings.Of(w.Engine)!.SetTextSize(TextSize.Large);
        w.Frame();
        Assert.Equal("", NoteFaults());
        Assert.True(w.Engine.Find("Quality")!.ActiveInHierarchy);
        Assert.False(w.Engine.Find("FieldOfView")!.ActiveInHierarchy);
        // The same button object serves for the rest of the test: its label changes as pages turn,
        // and it is hidden once the text is back to standard.
        var page = Find<Button>(w, "DisplayGroupPage");
        Assert.Equal("Page 1 of 2", page.Label);
        Assert.True(page.Click());
        w.Frame();
        Assert.Equal("Page 2 of 2", page.Label);
        Assert.True(w.Engine.Find("FieldOfView")!.ActiveInHierarchy);
        Assert.False(w.Engine.Find("Quality")!.ActiveInHierarchy);

        // Back to the standard size: the rows return to their columns, all on show.
        GameSettings.Of(w.Engine)!.SetTextSize(TextSize.Standard);
        w.Frame();
        Assert.True(w.Engine.Find("Quality")!.ActiveInHierarchy);
        Assert.True(w.Engine.Find("FieldOfView")!.ActiveInHierarchy);
        Assert.False(page.GameObject.ActiveInHierarchy);
    }
}

public class PadCaptureTests
{
    /// <summary>A pad's buttons as its source reports them to the frame.</summary>
    private sealed class PadButtonsHeld : IInputSource
    {
        public PadButton Held;

        public void Fill(InputFrame frame)
        {
            // With nothing held the frame is left untouched, so an idle pad is not reported as
            // used.
            if (Held == PadButton.None) return;
            frame.Pad[(int)Held] = true;
            frame.GamepadUsed = true;
        }
    }

    [Fact]
    public void A_pad_row_takes_the_next_pad_button_refuses_a_taken_one_and_the_pads_back_cancels()
    {
        var w = new ShellWorld();
        var pad = new PadButtonsHeld();
        // Added before the boot, so the pad is already among the sources when the first scene
        // runs.
        w.Engine.Input.AddSource(pad);
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(0);
        w.Frame();
        Assert.True(w.Engine.Find("SettingsButton")!.GetComponent<Button>()!.Click());
        w.Frame();
        var bindings = w.Engine.Input.Bindings;
        // One frame down and one frame up, as with the keyboard, so that no button is still held
        // when the next row starts listening.
        void Press(PadButton b)
        {
            pad.Held = b;
            w.Frame();
            pad.Held = PadButton.None;
            w.Frame();
        }

        Assert.True(w.Engine.Find("KeysTab")!.GetComponent<Button>()!.Click());
        w.Frame();
        Assert.True(w.Engine.Find("KeysGroupPage")!.GetComponent<Button>()!.Click());
        Assert.True(w.Engine.Find("PadJump")!.GetComponent<Button>()!.Click());
        w.Frame();
        Press(PadButton.LeftTrigger);
        Assert.Equal(PadButton.LeftTrigger, bindings.ButtonOf(GameAction.Jump));
        Assert.Equal("LT", w.Engine.Find("PadJump")!.GetComponent<Button>()!.Label);

        Assert.True(w.Engine.Find("PadFire")!.GetComponent<Button>()!.Click());
        w.Frame();
        // X is Interact's button, so Fire must keep the right trigger and the status line must
        // name the owner.
        Press(PadButton.X);
        Assert.Equal("X is already Interact.", w.Engine.Find("KeyStatus")!.GetComponent<Text>()!.Value);
        Assert.Equal(PadButton.RightTrigger, bindings.ButtonOf(GameAction.Fire));

        // B is the pad's back: it cancels without binding.
        Assert.True(w.Engine.Find("PadFire")!.GetComponent<Button>()!.Click());
        w.Frame();
        // The back key goes down a frame before B itself is pressed. That B must not be taken as
        // Fire's new button, so Fire still has the right trigger at the end.
        w.Keys.Hold(Key.PadBack);
        w.Frame();
        w.Keys.Release(Key.PadBack);
        Press(PadButton.B);
        Assert.False(w.Engine.Find("KeyCaptureCard")!.ActiveSelf);
        Assert.Equal(PadButton.RightTrigger, bindings.ButtonOf(GameAction.Fire));
        Assert.True(w.Engine.Find("Settings")!.ActiveSelf);
    }

}

public class CutsceneSubtitleStyleTests
{
    [Fact]
    public void A_cutscenes_subtitle_bands_follow_the_players_size_names_and_switch()
    {
        var w = new ShellWorld();
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(SceneIndex.OpeningCutscene);
        var band = w.Engine.Find("Line1")!;
        var text = band.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // Shown by the cutscene's own track as the line is spoken.
        w.RunUntil(() => band.ActiveInHierarchy, 30f);
        w.Frame();
        // Words and size are recorded before the style is touched; the later checks are worked out
        // from them, not from fixed texts.
        var words = text.Value;
        var medium = text.FontSize;
        // The line must carry a speaker's name, or removing names would change nothing and the
        // check below would pass for no reason.
        Assert.Contains(": ", words);

        // This style object is read by the bands as they are drawn up each frame, so changing it
        // in the middle of a line shows after one frame.
        var style = w.Engine.Audio.Subtitles.Style;
        style.Size = SubtitleSize.ExtraLarge;
        style.SpeakerNames = false;
        w.Frame();
        Assert.True(band.ActiveInHierarchy);
        // The cutscene's own font size is scaled by the ratio of the chosen size to medium and not
        // replaced: with a ratio of 1.5, a 40-point line would become 60.
        Assert.Equal(medium * SubtitleStyle.FontSizeOf(SubtitleSize.ExtraLarge) / SubtitleStyle.MediumFontSize, text.FontSize, 2);
        Assert.Equal(SubtitleStyle.WithoutSpeaker(words), text.Value);
        Assert.True(band.GetComponent<Image>()!.Size.Y > 124f);

        // Switched off, the line is checked by its text and the band's alpha and not by whether
        // the band is active, since the cutscene's track controls that.
        style.Enabled = false;
        w.Frame();
        Assert.Equal("", text.Value);
        Assert.Equal(0f, band.GetComponent<Image>()!.Color.A);
    }
}
