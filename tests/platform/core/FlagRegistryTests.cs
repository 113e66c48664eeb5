/*
 * Checks named flags that are read through a callback: how their values compare with text, how
 * malformed text is reported, and that they count towards the engine's state hash. Since a flag
 * holds the callback and not a value, changing the captured variable is enough to change what the
 * flag reports.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class FlagRegistryTests
{
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("True", true, true)]
    [InlineData("1", true, true)]
    [InlineData("false", true, false)]
    [InlineData("0", false, true)]
    public void A_bool_flag_matches_true_false_and_one_zero(string text, bool value, bool matches)
    {
        var flags = new FlagRegistry();
        flags.Register("HasKey", () => value);
        flags.TryGet("HasKey", out var flag);
        // Whether the text matches and whether it could be read at all are separate answers: "0"
        // against true is a mismatch but well formed.
        Assert.Equal(matches, FlagRegistry.Matches(flag, text, out var wellFormed));
        Assert.True(wellFormed);
    }

    [Fact]
    public void Numbers_compare_by_value_and_malformed_values_are_reported()
    {
        var flags = new FlagRegistry();
        var count = 3;
        flags.Register("FishCounter", () => count);
        flags.Register("WalkSpeed", () => 2.5f);
        flags.TryGet("FishCounter", out var fish);
        flags.TryGet("WalkSpeed", out var walk);

        Assert.True(FlagRegistry.Matches(fish, "3", out _));
        Assert.False(FlagRegistry.Matches(fish, "4", out _));
        Assert.True(FlagRegistry.Matches(walk, "2.5", out _));
        // "three" is no number, so it gives no match and also clears wellFormed, unlike "4".
        Assert.False(FlagRegistry.Matches(fish, "three", out var wellFormed));
        Assert.False(wellFormed);
        Assert.Equal("3", fish.Text);
        count = 5;
        // Reading the text again calls the callback again, so the new count shows without
        // registering anew.
        Assert.Equal("5", fish.Text);
    }

    [Fact]
    public void The_state_hash_changes_with_a_registered_flag()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var value = false;
        engine.Flags.Register("LeverDown", () => value);
        engine.CreateObject("lever");
        var before = engine.StateHash();
        // Two hashes with nothing changed must agree, otherwise the difference below would prove
        // nothing.
        Assert.Equal(before, engine.StateHash());
        value = true;
        Assert.NotEqual(before, engine.StateHash());
    }
}
