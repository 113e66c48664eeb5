using Platform.Core;

namespace Platform.UI;

/// <summary>A UI group: its alpha multiplies everything under it; interactable and blocks-pointer gate clicks.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = value < 0f ? 0f : value > 1f ? 1f : value;
    }

    /// <summary>While false, no control under this group takes a click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, pointer input passes through this group to what lies behind it.</summary>
    public bool BlocksPointer { get; set; } = true;
}
