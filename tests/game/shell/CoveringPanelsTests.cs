/*
 * Boots the real main menu and clicks in it through ShellPointer, to show that a page, the
 * farewell screen or the launch cover keeps clicks from the buttons beneath. A failure would show
 * as a change of scene or a cancelled quit, so each test ends by checking those.
 */
using System.Numerics;
using Game.Shell;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>The real menu under a player's pointer: what covers a control takes the click meant for the empty space over it.</summary>
public class CoveringPanelsTests
{
    private static ShellWorld Menu()
    {
        var world = new ShellWorld();
        SceneCatalog.RegisterAll(world.Engine);
        world.Boot(SceneIndex.MainMenu);
        world.Frame();
        // The launch cover goes once the ad manager lets it (no advertisement comes on this SDK).
        world.Engine.Find("LoadingPanel")!.SetActive(false);
        world.Frame();
        return world;
    }

    [Theory]
    [InlineData("SettingsButton", "Settings")]
    [InlineData("AboutButton", "AboutPanel")]
    public void A_click_on_an_open_page_where_play_lies_beneath_does_not_start_the_opening(string opener, string page)
    {
        var w = Menu();
        // The position is taken while Play is uncovered. ClickAt then hits that point on the
        // screen, whatever lies on top, as a player's pointer would.
        var play = ShellPointer.CentreOf(w, "Play");
        ShellPointer.Click(w, opener);
        Assert.True(w.Engine.Find(page)!.ActiveInHierarchy);

        ShellPointer.ClickAt(w, play);
        // A scene change would take effect in a frame, so one must pass before the scene is
        // compared.
        w.Frame();
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
        Assert.True(w.Engine.Find(page)!.ActiveInHierarchy);
    }

    [Fact]
    public void Clicks_on_the_farewell_screen_do_not_cancel_the_quit()
    {
        var w = Menu();
        var play = ShellPointer.CentreOf(w, "Play");
        ShellPointer.Click(w, "ExitButton");
        Assert.True(w.Engine.Find("ByeMessage")!.ActiveInHierarchy);
        ShellPointer.ClickAt(w, play);
        // The quit comes after a delay, and 2.1 s is enough for it to be requested if the click
        // did not cancel it.
        w.Run(2.1f);
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
        Assert.True(w.Engine.QuitRequested);
    }

    [Fact]
    public void The_launch_cover_stops_clicks_reaching_the_menu()
    {
        var world = new ShellWorld();
        SceneCatalog.RegisterAll(world.Engine);
        world.Boot(SceneIndex.MainMenu);
        world.Frame();
        Assert.True(world.Engine.Find("LoadingPanel")!.ActiveInHierarchy);
        ShellPointer.Click(world, "Play");
        world.Frame();
        Assert.Equal(SceneIndex.MainMenu, world.Scene);
    }
}
