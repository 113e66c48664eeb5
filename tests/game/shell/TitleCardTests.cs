/*
 * Checks that a title card waits while an active canvas with a CursorRelease covers play, and that
 * once the cover is switched off it keeps its whole hold time and then fades.
 */
using Game.Levels;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Shell;

public class TitleCardTests
{
    [Fact]
    public void A_screen_over_play_at_the_start_holds_the_card_which_then_shows_for_its_full_time()
    {
        var world = new ShellWorld();
        GameObject cover = null!;
        world.Register(4, b =>
        {
            TitleCard.Place(b, "PLACE", "when", "who");
            // Stands for the advertisement the level's start may bring up.
            cover = b.Object("Cover");
            cover.AddComponent<Canvas>();
            cover.AddComponent<CursorRelease>();
        });
        world.Boot(4);
        var card = world.Engine.Find("TitleCard")!;
        world.Run(15f);
        Assert.True(card.ActiveSelf, "the card ran out under the advertisement");

        cover.SetActive(false);
        // Stops 0.2 s short of the hold's end, so the 15 covered seconds cannot have counted.
        world.Run(TitleCard.HoldSeconds - 0.2f);
        Assert.True(card.ActiveSelf);
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        // Ends 0.3 s past the fade.
        world.Run(TitleCard.FadeSeconds + 0.5f);
        Assert.False(card.ActiveSelf);
    }
}
