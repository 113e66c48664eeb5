using Game.Shell.Settings;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// The words under the crosshair ("E Take the key", "Locked") while it rests on something, naming the key
/// the player bound (or the pad button, after a pad was used); a one-line notice when something is picked
/// up ("Key taken"); and, if the player asked for it, a small dot while nothing is targeted. It only reads
/// what the level's raycaster sees and the shared flags, through the level's table of tags.
/// </summary>
public sealed class InteractionPrompt : Behaviour
{
    public const float NoticeSeconds = 2.5f;

    public IInteractionView? Raycaster;
    public IPromptTable? Table;
    public Text? PromptText;
    public Text? NoticeText;
    public GameObject? Dot;

    /// <summary>The prompt's and the notice's own objects (their bands), shown only while they have words.</summary>
    public GameObject? Prompt, Notice;

    private string? _shownLabel, _shownWords;
    private bool[] _held = [];
    private double _noticeUntil;

    protected override void OnStart()
    {
        var pickups = Table?.Pickups ?? [];
        _held = new bool[pickups.Count];
        for (var i = 0; i < pickups.Count; i++) _held[i] = pickups[i].Held();
        NoticeObject?.SetActive(false);
    }

    private GameObject? NoticeObject => Notice ?? NoticeText?.GameObject;

    /// <summary>The line under the crosshair as the player reads it now, or null while none is shown.</summary>
    public static string? ShownText(Engine engine)
    {
        var prompt = engine.FindComponent<InteractionPrompt>();
        if (prompt is not { PromptText: { } text } || !prompt.GameObject.ActiveInHierarchy) return null;
        var band = prompt.Prompt ?? text.GameObject;
        return band.ActiveInHierarchy && text.Value.Length > 0 ? text.Value : null;
    }

    protected override void OnLateUpdate()
    {
        ShowPrompt();
        ShowNotice();
        var targeted = Raycaster is { Targeting: true };
        Dot?.SetActive(!targeted && GameSettings.Of(Engine) is { CrosshairDot: true });
    }

    private void ShowPrompt()
    {
        if (PromptText is null) return;
        // What E would do (or why it will not) only within E's reach; what the gun would do wherever the crosshair is on it.
        var prompt = Raycaster?.InReach is { } near ? Table?.For(near.GameObject.Tag) : null;
        if (prompt is null && Raycaster is { Targeting: true, Seen: { } c } && !c.GameObject.IsGone
            && Table?.For(c.GameObject.Tag) is { Action: GameAction.Fire } fire)
            prompt = fire;
        Prompt?.SetActive(prompt is not null);
        if (prompt is not { } p)
        {
            PromptText.Value = "";
            _shownWords = null;
            return;
        }
        var label = p.Action is { } a ? Input.KeyLabel(a) : "";
        // Built only when the words or the key change, so a steady view allocates nothing.
        if (ReferenceEquals(label, _shownLabel) && ReferenceEquals(p.Text, _shownWords)) return;
        _shownLabel = label;
        _shownWords = p.Text;
        PromptText.Value = label.Length == 0 ? p.Text : Joined.GetOrAdd((label, p.Text), static k => k.Label + "  " + k.Text);
    }

    // The words with their key, made once per pair for the whole process: a prompt that comes back, or the same
    // prompt in a level played again, builds nothing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Label, string Text), string> Joined = new();

    private void ShowNotice()
    {
        if (Table is { } table)
        {
            var pickups = table.Pickups;
            for (var i = 0; i < pickups.Count && i < _held.Length; i++)
            {
                var held = pickups[i].Held();
                if (held && !_held[i]) Announce(pickups[i].Notice);
                _held[i] = held;
            }
        }
        if (NoticeObject is { ActiveSelf: true } n && Time.RealTime >= _noticeUntil) n.SetActive(false);
    }

    private void Announce(string line)
    {
        if (NoticeText is null) return;
        NoticeText.Value = line;
        NoticeObject?.SetActive(true);
        Narrator.Of(Engine).Announce(line);
        _noticeUntil = Time.RealTime + NoticeSeconds;
    }
}
