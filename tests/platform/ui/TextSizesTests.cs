/*
 * Checks the minimum text sizes, comparing what TextSizes.Measured returns for the words and not
 * the font size alone. Capitals have their own floor, so IsCapitals decides which minimum applies.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class TextSizesTests
{
    [Theory]
    [InlineData(TextSize.Standard, "Resume", 20f, 26f)]
    [InlineData(TextSize.Standard, "BURGERS", 18f, 20f)]
    [InlineData(TextSize.Large, "Resume", 32f, 38f)]
    [InlineData(TextSize.Large, "BURGERS", 28f, 29f)]
    public void Small_text_is_raised_to_the_floor_of_the_chosen_size(TextSize size, string words, float asked, float guaranteed)
    {
        var sizes = new TextSizes { Size = size };
        var drawn = sizes.Drawn(asked, words);
        Assert.True(TextSizes.Measured(drawn, words) >= guaranteed, $"{words} drawn at {drawn} measures {TextSizes.Measured(drawn, words)}");
        // Text already larger keeps its size: titles do not grow.
        Assert.Equal(90f, sizes.Drawn(90f, words));
        // NaN compares false with everything, so it could slip past a plain minimum check; here it
        // must give exactly the floor for that kind of text.
        Assert.Equal(sizes.Floor(TextSizes.IsCapitals(words)), sizes.Drawn(float.NaN, words));
    }

    /// <summary>
    /// One lower-case letter is enough to fail, and "100 %" fails because it has no letters at all.
    /// </summary>
    [Theory]
    [InlineData("BURGERS", true)]
    [InlineData("FISH & FRIES", true)]
    [InlineData("E  Take the key", false)]
    [InlineData("100 %", false)]
    public void Capitals_are_text_with_letters_and_none_lower_case(string words, bool capitals) =>
        Assert.Equal(capitals, TextSizes.IsCapitals(words));

    [Fact]
    public void Subtitles_default_to_at_least_32_px_and_go_to_at_least_46()
    {
        Assert.True(TextSizes.Measured(new SubtitleStyle().FontSize, "Darvo: It's locked.") >= 32f);
        Assert.True(TextSizes.Measured(SubtitleStyle.FontSizeOf(SubtitleSize.ExtraLarge), "Darvo: It's locked.") >= 46f);
    }
}
