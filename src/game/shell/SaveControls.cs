using Platform.Core;
using Platform.Host;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The pause page's Save and the main menu's Load: each asks the host's save slot and says what happened on its
/// status line. Without a slot (a run that keeps no saves) Save says so and Load stays greyed out.
/// </summary>
public sealed class SaveControls : Behaviour
{
    public const string NoSlot = "This run keeps no saves.";

    public Text? Status;

    /// <summary>The menu's Load button, shown greyed out while the slot is empty.</summary>
    public Button? LoadButton;

    private ISaveGames? Slot => Engine.Host.Saves;

    // The slot is read as the menu opens (a file on disk), not in every frame.
    protected override void OnEnable()
    {
        var slot = LoadButton is not null ? Slot?.Slot : null;
        if (Status is not null) Status.Value = slot ?? "";
        if (LoadButton is null) return;
        LoadButton.Interactable = slot is not null;
        // Said in words too, not by the greyed colour alone.
        LoadButton.Label = slot is null ? NothingToLoad : "Load";
    }

    public const string NothingToLoad = "Load (no save)";

    /// <summary>Bound to the pause card's Save.</summary>
    public void Save()
    {
        if (Slot is not { } slot) { Say(NoSlot); return; }
        _say ??= Say;
        slot.Save(_say);
    }

    private Action<string>? _say;

    /// <summary>Bound to the main menu's Load.</summary>
    public void Load()
    {
        if (Slot is not { } slot) { Say(NoSlot); return; }
        if (slot.Load() is { } why) Say(why);
    }

    private void Say(string line)
    {
        if (Status is not null) Status.Value = line;
        Narrator.Of(Engine).Announce(line);
    }
}
