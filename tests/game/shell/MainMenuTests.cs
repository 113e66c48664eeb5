/*
 * Builds a main menu as scene 0 and checks its panels, button sound, Escape handling and exit.
 * Build gives MainMenu and SettingsMenu the same panel, so what one component shows or hides is
 * what the other works on. The scene builder fills the Menu holder during Boot, and one frame then
 * runs before a test acts.
 */
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Shell;

public class MainMenuTests
{
    private sealed class Menu
    {
        public required ShellWorld World;
        public MainMenu Main = null!;
        public SettingsMenu Page = null!;
        public GameObject Panel = null!, Bye = null!;
    }

    private static Menu Build()
    {
        var world = new ShellWorld();
        var m = new Menu { World = world };
        world.Register(0, b =>
        {
            Game.Ads.AdsCoordinator.Place(b);
            m.Panel = b.Object("SettingsPage");
            m.Bye = b.Object("ByeMessage");
            var click = b.Object("ButtonSound").AddComponent<AudioSource>();
            click.Clip = new AudioClip("click", new float[100]);
            m.Main = b.Object("MainMenu").AddComponent<MainMenu>();
            m.Main.SettingsPage = m.Panel;
            m.Main.ByeMessage = m.Bye;
            m.Main.ButtonSound = click;
            m.Page = b.Object("SettingsMenu").AddComponent<SettingsMenu>();
            m.Page.Settings = m.Panel;
        });
        world.Boot(0);
        world.Frame();
        return m;
    }

    [Fact]
    public void The_menu_starts_with_its_panels_hidden_and_buttons_click()
    {
        var m = Build();
        // Build does not hide the two objects, so the menu's own start has to.
        Assert.False(m.Panel.ActiveSelf);
        Assert.False(m.Bye.ActiveSelf);
        m.Main.Settings();
        Assert.True(m.Panel.ActiveSelf);
        m.Main.About();
        m.Main.Back();
        // One click sound for each of the three calls: Settings, About and Back.
        Assert.Equal(3, m.World.Engine.Audio.Played.Count(s => s.Clip == "click"));
    }

    [Fact]
    public void Escape_in_the_menu_shows_and_hides_the_page_without_a_lasting_pause()
    {
        var m = Build();
        // Locked here so that the free cursor asserted below has to come from the menu, both while
        // the page is open and after it has closed.
        m.World.Engine.Input.LockState = CursorLockMode.Locked;
        m.World.Keys.Hold(Key.Escape);
        m.World.Frame();
        // The page paused the game in this frame's hook; the menu's hook of the next frame undoes it.
        m.World.Keys.Release(Key.Escape);
        m.World.Frame();
        Assert.True(m.Panel.ActiveSelf);
        Assert.Equal(1f, m.World.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, m.World.Engine.Input.LockState);
        Assert.True(m.World.Engine.Input.CursorVisible);
        m.World.Press(Key.Escape);
        Assert.False(m.Panel.ActiveSelf);
        Assert.Equal(CursorLockMode.None, m.World.Engine.Input.LockState);
    }

    [Fact]
    public void Exit_shows_the_farewell_and_quits_after_2_s_of_game_time()
    {
        var m = Build();
        m.Main.Exit();
        Assert.True(m.Bye.ActiveSelf);
        // 1.9 s and then 0.2 s more bracket the 2 s delay from both sides.
        m.World.Run(1.9f);
        Assert.False(m.World.Engine.QuitRequested);
        m.World.Run(0.2f);
        Assert.True(m.World.Engine.QuitRequested);
    }
}
