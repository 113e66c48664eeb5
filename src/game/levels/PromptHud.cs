using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Levels;

/// <summary>The prompt, the pick-up notice and the crosshair dot a level's HUD carries under its crosshair.</summary>
public static class PromptHud
{
    // Near-black and solid: white reads at 19:1 on it and the notice's gold at 12:1, whatever lies behind.
    private static readonly Color Band = new(0.03f, 0.03f, 0.03f, 1f);

    /// <summary>Places them on a level's HUD canvas, reading the level's raycaster through its table of tags.</summary>
    public static InteractionPrompt Place(SceneBuilder b, GameObject hud, IInteractionView raycaster, IPromptTable table)
    {
        // The aim tolerance looks for what the prompts answer for.
        if (raycaster is CrosshairRaycaster r) r.Answers ??= table;
        // InteractionPrompt: what E does with the thing under the crosshair, below it but clear of what lies just
        // under the aim (a low plank, a tool on a bench), on an opaque band so
        // it reads the same over a bright wall, the flashlight's spot or the dark; tall enough for large text.
        var prompt = b.Object("InteractionPrompt", hud);
        prompt.AddComponent(new Image { Position = new(0, -165), Size = new(620, 70), Color = Band });
        var promptText = b.Object("InteractionPromptText", prompt).AddComponent(new Text { Size = new(900, 66), FontSize = 36, Bold = true, Color = Color.White });
        // PickupNotice: what was just picked up, lower down, for a couple of seconds.
        var notice = b.Object("PickupNotice", hud);
        notice.AddComponent(new Image { Position = new(0, -260), Size = new(480, 70), Color = Band });
        var noticeText = b.Object("PickupNoticeText", notice).AddComponent(new Text { Size = new(900, 66), FontSize = 36, Color = new Color(1f, 0.8f, 0.3f) });
        // CrosshairDot: the small dot a player may ask for while nothing is targeted.
        var dot = b.Object("CrosshairDot", hud);
        dot.AddComponent(new Image { Size = new(6, 6), Color = new Color(1f, 1f, 1f, 0.7f) });
        dot.SetActive(false);
        return hud.AddComponent(new InteractionPrompt
        {
            Raycaster = raycaster,
            Table = table,
            PromptText = promptText,
            NoticeText = noticeText,
            Dot = dot,
            Prompt = prompt,
            Notice = notice,
        });
    }
}
