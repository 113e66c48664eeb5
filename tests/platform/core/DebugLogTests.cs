/*
 * Checks the log as a bounded store of the newest lines, oldest first: writing past the capacity
 * drops the oldest, while the running total still counts them.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class DebugLogTests
{
    [Fact]
    public void A_long_session_keeps_the_newest_lines_in_order_and_writing_one_allocates_nothing()
    {
        var log = new DebugLog { EchoToConsole = false };
        string[] lines = ["Darvo can see the player", "Darvo can't see the player"];
        log.Write("Door unlocked");
        // With the line above this makes exactly DefaultCapacity writes, so the measured loop
        // starts on a full log.
        for (var i = 1; i < DebugLog.DefaultCapacity; i++) log.Write(lines[i % 2]);
        // Hours of the pursuer's checks past a full log.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both strings already exist, so bytes counted here come from the log itself. The last
        // index, twice the capacity plus 1, is odd and ends the run on lines[1].
        for (var i = 0; i < DebugLog.DefaultCapacity * 2 + 2; i++) log.Write(lines[i % 2]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((DebugLog.DefaultCapacity, DebugLog.DefaultCapacity * 3L + 2), (log.Lines.Count, log.TotalWritten));
        // The first line dropped out; the newest two are last, in the order written.
        Assert.False(log.Contains("Door unlocked"));
        Assert.Equal(lines, log.Lines.Skip(DebugLog.DefaultCapacity - 2));
        Assert.Equal(lines[1], log.Lines[^1]);
        Assert.Equal(DebugLog.DefaultCapacity / 2, log.Count(lines[0]));
    }

    [Fact]
    public void A_smaller_capacity_keeps_the_newest_lines_and_a_clear_keeps_none()
    {
        var log = new DebugLog { EchoToConsole = false, Capacity = 3 };
        foreach (var line in new[] { "a", "b", "c", "d", "e" }) log.Write(line);
        Assert.Equal(["c", "d", "e"], log.Lines);
        log.Capacity = 2;
        Assert.Equal(["d", "e"], log.Lines);
        // Growing brings back no dropped line: d and e stay, f joins them, and index 3 is out of
        // range although the capacity is 4.
        log.Capacity = 4;
        log.Write("f");
        Assert.Equal(["d", "e", "f"], log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[3]);
        log.Clear();
        Assert.Empty(log.Lines);
        Assert.False(log.Contains("f"));
        log.Write("g");
        Assert.Equal(["g"], log.Lines);
    }
}
