/*
 * Checks that NumberText.Of gives culture-independent digits and hands out the same string object
 * again for 0 to 1023, while values outside that range get a new one each time.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(999)]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void A_number_reads_as_its_plain_digits_and_a_small_one_is_made_only_once(int value)
    {
        var text = NumberText.Of(value);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(value is >= 0 and < 1024, ReferenceEquals(text, NumberText.Of(value)));
    }
}
