using Platform.Input;
using Platform.Physics;

namespace Game.Levels;

/// <summary>What a level's interaction raycaster sees, as the prompt under the crosshair reads it.</summary>
public interface IInteractionView
{
    /// <summary>The crosshair is shown (the raycaster's own flag).</summary>
    bool Targeting { get; }

    /// <summary>The collider the last ray that hit something hit.</summary>
    Collider? Seen { get; }

    /// <summary>What this frame's ray rests on within the reach E uses, or null.</summary>
    Collider? InReach { get; }
}

/// <summary>A prompt: the action whose key it names (none for a plain "Locked") and the words.</summary>
public readonly record struct PromptLine(GameAction? Action, string Text);

/// <summary>A level's prompts by tag, and the pick-ups it announces, read from its shared flags.</summary>
public interface IPromptTable
{
    PromptLine? For(string tag);

    /// <summary>Each pick-up: whether it is held now, and the notice when it becomes so ("Key taken").</summary>
    IReadOnlyList<(Func<bool> Held, string Notice)> Pickups { get; }
}
