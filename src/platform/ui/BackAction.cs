using Platform.Core;

namespace Platform.UI;

/// <summary>
/// What "back" does on a page or dialog: the button pressed when the player presses a gamepad's back button
/// (or Escape, unless <see cref="OnEscape"/> is off because another behaviour owns Escape there). Only the
/// topmost such screen that nothing covers answers. Put it on the object of the screen's panel or card.
/// </summary>
public sealed class BackAction : Behaviour
{
    /// <summary>The button pressed on back (the page's Back, a dialog's No); none makes back do nothing here.</summary>
    public Button? Button;

    /// <summary>Whether Escape counts as back here; the gamepad's back button always does.</summary>
    public bool OnEscape = true;
}
