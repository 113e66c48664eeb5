using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// A level's full-screen black panel (the ladder, the exit and the start fade through it): on top of the level's
/// own interface, black at first so the level starts dark until its raycaster clears it, never taking the pointer.
/// </summary>
public static class BlackScreenPanel
{
    public static CanvasGroup Place(SceneBuilder b)
    {
        var canvas = b.Object("BlackScreenCanvas");
        canvas.AddComponent(new Canvas { SortOrder = 100 });
        var black = b.Object("BlackScreen", canvas);
        var group = black.AddComponent(new CanvasGroup { Alpha = 1f, Interactable = false, BlocksPointer = false });
        black.AddComponent(new Image { Stretch = true, Color = Color.Black });
        return group;
    }
}
