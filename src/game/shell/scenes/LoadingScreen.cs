using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Loading panels: a black screen with the title, a caption and, when it loads a scene itself, the progress
/// bar and its percentage label driven by <see cref="LoadingScreenBarSystem"/>.
/// </summary>
internal static class LoadingScreen
{
    /// <summary>A panel on its own canvas above everything but the pause page; returns the panel object.</summary>
    public static GameObject Build(SceneBuilder b, string name, string caption, bool withBar = false)
    {
        var canvas = ShellUi.Canvas(b, name, 40);
        ShellUi.Panel(b, "Backdrop", canvas.Transform, new Color(0.015f, 0.012f, 0.012f));
        ShellUi.Label(b, "LoadingTitle", canvas.Transform, at: new Vector2(0, 120), size: new Vector2(1400, 140), text: GameInfo.Title.ToUpperInvariant(), fontSize: 110, color: ShellUi.Neon, bold: true);
        ShellUi.Label(b, "Caption", canvas.Transform, at: new Vector2(0, -10), size: new Vector2(1200, 60), text: caption, fontSize: 38, color: ShellUi.Dim);
        if (!withBar) return canvas;

        var loading = canvas.AddComponent<LoadingScreenBarSystem>();
        ShellUi.Box(b, "BarTrack", canvas.Transform, new Vector2(0, -150), new Vector2(1000, 34), new Color(0.2f, 0.18f, 0.17f));
        // The bar grows from its left end: pivot and anchor point at the track's left edge.
        var bar = ShellUi.Box(b, "Bar", canvas.Transform, new Vector2(-500, -150), new Vector2(1000, 34), ShellUi.Neon);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Transform.LocalScale = new Vector3(0f, 0.9f, 1f);
        loading.bar = bar.GameObject;
        loading.loadingText = ShellUi.Label(b, "Percent", canvas.Transform, at: new Vector2(0, -220), size: new Vector2(400, 60), text: "%", fontSize: 40);
        loading.backGroundImageAndLoop = false;
        loading.LoopTime = 3f;
        loading.vignetteEfectVolue = 0.4f;
        return canvas;
    }
}
