using System.Globalization;
using Platform.Files;

namespace Desktop.Monkey;

/// <summary>--monkey SEED EVENTS: which random stream, and how long.</summary>
public sealed record MonkeyOptions(int Seed, long Events)
{
    /// <summary>A frame that runs longer than this is a failure; the watchdog says where it was. Null checks no time (tests).</summary>
    public TimeSpan? FrameLimit { get; init; } = TimeSpan.FromMilliseconds(700);

    public const long MaxEvents = 100_000_000;

    public static MonkeyOptions Parse(string seed, string events)
    {
        if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
            throw new BadInputException($"command line: --monkey needs a whole-number seed, got '{Printable.Escape(seed)}'");
        if (!long.TryParse(events, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > MaxEvents)
            throw new BadInputException($"command line: --monkey needs a count of events from 1 to {MaxEvents}, got '{Printable.Escape(events)}'");
        return new MonkeyOptions(s, n);
    }
}
