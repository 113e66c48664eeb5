/*
 * Checks that touch control offsets survive a round trip through text, and that `Move` and `Load`
 * treat bad values differently.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class TouchLayoutTests
{
    [Fact]
    public void A_layout_reads_back_what_it_wrote_and_refuses_broken_entries_naming_how_many()
    {
        var layout = new TouchLayout();
        layout.Move("Fire", new Vector2(-120.5f, 40f));
        layout.Move("Stick", new Vector2(30f, 0f));
        // The bad name and the NaN are dropped, while 99999 is limited to 2000. The text lists
        // names in order, not as moved.
        layout.Move("Bad name!", new Vector2(1f, 1f));
        layout.Move("Jump", new Vector2(float.NaN, 0f));
        layout.Move("Run", new Vector2(99999f, 0f));
        var text = layout.Text();
        Assert.Equal("Fire=-120.5,40 Run=2000,0 Stick=30,0", text);

        var again = new TouchLayout();
        Assert.Null(again.Load(text));
        Assert.Equal(new Vector2(-120.5f, 40f), again.Offset("Fire"));

        // `Load` refuses 3000 where `Move` would limit it, and still applies Fire.
        Assert.Equal("3 entries are not NAME=X,Y within 2000", again.Load("Fire=1,2 Use=NaN,0 Light=5 Jump=3000,0"));
        Assert.Equal(new Vector2(1f, 2f), again.Offset("Fire"));
        Assert.Equal(Vector2.Zero, again.Offset("Use"));
        Assert.Equal("", new TouchLayout().Text());
    }
}
