/*
 * Pins down how subtitle styling changes what is displayed: first the speaker-stripping function
 * alone, then a running engine whose style is altered step by step while one subtitle stays up.
 */
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class SubtitleStyleTests
{
    /// <summary>
    /// In the third row only "News:" goes and the colon in "9: 15" survives; in the last, nothing
    /// precedes the colon, so the line comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Darvo: It ends tonight.", "It ends tonight.")]
    [InlineData("Mr. Hossel: Please...", "Please...")]
    [InlineData("News: the 9: 15 bus", "the 9: 15 bus")]
    [InlineData("It was 9: 15 when it rang", "It was 9: 15 when it rang")]
    [InlineData("No speaker here", "No speaker here")]
    [InlineData(": odd", ": odd")]
    public void Speaker_names_come_off_only_where_a_line_leads_with_one(string line, string shown) =>
        Assert.Equal(shown, SubtitleStyle.WithoutSpeaker(line));

    [Fact]
    public void The_line_shown_follows_the_style_and_the_plain_line_stays_for_scripts()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var subtitles = engine.Audio.Subtitles;
        subtitles.Show("Darvo: Up the ladder.", 3f);
        engine.Frame(0.016f);
        Assert.Equal("Darvo: Up the ladder.", subtitles.Shown);

        subtitles.Style.SpeakerNames = false;
        Assert.Equal("Up the ladder.", subtitles.Shown);
        // Compares references, so building a new stripped string on each read would fail here
        // despite equal text.
        Assert.Same(subtitles.Shown, subtitles.Shown);
        subtitles.Style.Enabled = false;
        Assert.Null(subtitles.Shown);
        Assert.Equal("Darvo: Up the ladder.", subtitles.Current);

        subtitles.Style.Size = SubtitleSize.ExtraLarge;
        // Out of range on purpose: 7 must read back as 1.
        subtitles.Style.BackgroundOpacity = 7f;
        Assert.Equal(64f, subtitles.Style.FontSize);
        Assert.Equal(1f, subtitles.Style.BackgroundOpacity);
    }
}
