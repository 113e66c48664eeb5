using System.Globalization;

namespace Platform.UI;

/// <summary>
/// The text of a whole number for a label that counts (ammunition, a countdown), made once per number so that a
/// readout changing every frame or every shot allocates nothing after the first time a number shows.
/// </summary>
public static class NumberText
{
    private const int Cached = 1024;
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary>Makes the texts from 0 to <paramref name="highest"/> now (a readout counting down from it), so none is made in play.</summary>
    public static void Prepare(int highest)
    {
        for (var i = Math.Min(highest, Cached - 1); i >= 0; i--) Of(i);
    }

    /// <summary>The invariant-culture text of <paramref name="value"/>; 0 to 1023 are made once and kept.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
