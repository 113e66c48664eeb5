using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// The card a level opens with: where and when it is, and whose shoes the player is in, so the two halves of
/// the story read. It lies under the middle of the view for a few seconds of game time (a pause holds
/// it), then fades; it never takes the pointer or a key, so the player may start at once. While a screen is over
/// play (an advertisement at the level's start, a page) it waits, and then shows for its full time.
/// </summary>
public sealed class TitleCard : Behaviour
{
    public const float HoldSeconds = 5f;
    public const float FadeSeconds = 1.2f;

    public CanvasGroup? Group;

    private float _age;

    protected override void OnUpdate()
    {
        if (Group is null) return;
        if (Input.ScreenFreesCursor?.Invoke() == true) return;
        _age += Time.DeltaTime;
        Group.Alpha = 1f - MathX.Clamp01((_age - HoldSeconds) / FadeSeconds);
        if (_age >= HoldSeconds + FadeSeconds) GameObject.SetActive(false);
    }

    /// <summary>Places a level's card: the place in large letters, the time under it, then who the player is.</summary>
    public static TitleCard Place(SceneBuilder b, string place, string when, string who)
    {
        var canvas = b.Object("TitleCardCanvas");
        // Under the black fade (100), so a level fading in from black shows its card as the picture comes up.
        canvas.AddComponent(new Canvas { SortOrder = 90 });
        var card = b.Object("TitleCard", canvas);
        // Below the middle of the view and above the subtitles, clear of the objective card at the upper left.
        card.AddComponent(new Image { Position = new(0, -95), Size = new(1000, 240), Color = new Color(0.02f, 0.02f, 0.03f, 0.78f), BlocksPointer = false });
        var group = card.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });
        b.Object("TitleCardPlace", card).AddComponent(new Text { Value = place, Position = new(0, 60), Size = new(960, 90), FontSize = 68, Bold = true, Color = new Color(0.95f, 0.9f, 0.8f) });
        b.Object("TitleCardTime", card).AddComponent(new Text { Value = when, Position = new(0, -10), Size = new(960, 50), FontSize = 34, Color = new Color(0.75f, 0.72f, 0.68f) });
        b.Object("TitleCardWho", card).AddComponent(new Text { Value = who, Position = new(0, -75), Size = new(960, 56), FontSize = 38, Color = new Color(0.95f, 0.3f, 0.25f) });
        return card.AddComponent(new TitleCard { Group = group });
    }
}
