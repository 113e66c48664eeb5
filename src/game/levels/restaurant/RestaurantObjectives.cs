using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Levels.Restaurant;

/// <summary>
/// What the restaurant wants of the player at each step, as the current objective (the pause page and the
/// objective key read it): take the gun and the key, open the office, hit the fish people until the police
/// come ("3 / 9" beside it and beside the burger count), climb, lift the lid, kill Hossel, leave. Once the
/// office is open a card says so; after a stretch without a hit a second card says how. It reads the puzzle's
/// state and never changes it, so the police come when they always did.
/// </summary>
public sealed class RestaurantObjectives : Behaviour
{
    public const string TakeBoth = "Take the burger gun from the counter and the office key from the board by the kitchen doorway.";
    public const string TakeKey = "Take the office key from the board by the kitchen doorway.";
    public const string TakeGun = "Take the burger gun lying on the counter by the till.";
    public const string OpenOffice = "Open Hossel's office: the dark door at the back of the kitchen.";
    public const string HitFish = "Make Hossel's fish people pay: hit them with burgers until the police come.";
    public const string HitOthers = "That one is down and counts no more: hit the other fish people until the police come.";
    public const string HitFishHow = "Aim at a fish person and press {Fire} to throw a burger. Nine hits bring the police.";
    public const string PoliceCome = "The police are outside. Find Hossel before they do.";
    public const string Climb = "Climb the ladder in Hossel's office up to the gallery.";
    public const string LiftLid = "Hossel is hiding in the crate on the gallery. Lift its lid.";
    public const string KillHossel = "Kill Mr. Hossel: throw a burger into the crate.";
    public const string Leave = "Leave by the steel exit door on the gallery.";
    public const string Out = "Out through the exit door, onto the fire escape.";

    /// <summary>Game seconds without a hit, once the hits are asked for, before the card says how.</summary>
    public const float QuietSeconds = 40f;

    private static readonly Vector3 OnScreen = new(-307.34f, 154.7f, 0f);
    private static readonly Vector3 OffScreen = new(-500f, 154.7f, 0f);
    private static readonly WaitSeconds Shown = new(5f);

    private static readonly string[] Counts = BuildCounts();

    public Crosshair? Raycaster;
    public CanvasControl? Canvas;

    /// <summary>The card that slides in with the hits objective, and its words.</summary>
    public GameObject? Card;
    public Text? CardText;

    /// <summary>The hits readout beside the burger count.</summary>
    public GameObject? HitsPanel;
    public Text? HitsCount;

    private CurrentObjective? _objective;
    private readonly List<FishHitTell> _fish = new();
    private bool _hitsCarded, _howCarded, _othersCarded, _wastedLast;
    private int _wasted;
    private float _quiet;
    private int _lastCount;
    private string _how = "";
    private InputDevice _howDevice;
    private bool _howStale = true;

    protected override void OnStart()
    {
        _objective = CurrentObjective.For(Engine);
        HitsPanel?.SetActive(false);
        _fish.Clear();
        foreach (var go in Engine.Objects)
            if (go.GetComponent<FishHitTell>() is { } fish) _fish.Add(fish);
        Input.Bindings.Changed += MarkHowStale;
    }

    protected override void OnDestroy()
    {
        Input.Bindings.Changed -= MarkHowStale;
        _objective?.Clear();
    }

    private void MarkHowStale() => _howStale = true;

    protected override void OnUpdate()
    {
        if (_objective is null || Raycaster is null) return;
        var count = SaveScript.FishCounter;
        var hitting = Raycaster.OfficeDoorOpened && count < HitCounter.PoliceCount && !SaveScript.LadderActive && !SaveScript.DarvoPosChange;
        if (hitting)
        {
            if (count != _lastCount) _quiet = 0f;
            else _quiet += Time.DeltaTime;
        }
        // A burger into a fish that no longer counts, and no hit since: the objective says to hit the others.
        var wasted = WastedHits();
        if (count != _lastCount) _wastedLast = false;
        if (wasted != _wasted) _wastedLast = true;
        _wasted = wasted;
        _lastCount = count;

        var text = Step(hitting, count);
        _objective.Set(text, hitting ? Counts[Math.Clamp(count, 0, HitCounter.PoliceCount)] : "");

        if (HitsPanel is not null && HitsPanel.ActiveSelf != hitting) HitsPanel.SetActive(hitting);
        if (hitting && HitsCount is not null && !ReferenceEquals(HitsCount.Value, _objective.Progress)) HitsCount.Value = _objective.Progress;

        if (hitting && !_hitsCarded)
        {
            _hitsCarded = true;
            StartSequence(ShowCard(HitFish));
        }
        else if (hitting && !_othersCarded && _wastedLast)
        {
            _othersCarded = true;
            StartSequence(ShowCard(HitOthers));
        }
        else if (hitting && !_howCarded && _quiet >= QuietSeconds)
        {
            _howCarded = true;
            StartSequence(ShowCard(_how));
        }
    }

    private string Step(bool hitting, int count)
    {
        var x = Raycaster!;
        if (x.ExitDoorOpened) return Out;
        if (SaveScript.HosselDead) return Leave;
        if (!x.loopStop) return KillHossel;
        if (SaveScript.DarvoPosChange) return LiftLid;
        if (SaveScript.LadderActive) return Climb;
        if (count >= HitCounter.PoliceCount && x.OfficeDoorOpened) return PoliceCome;
        if (hitting) return _wastedLast ? HitOthers : _quiet >= QuietSeconds ? How() : HitFish;
        var gun = SaveScript.GunActive;
        var key = SaveScript.HasKey;
        return gun && key ? OpenOffice : gun ? TakeKey : key ? TakeGun : TakeBoth;
    }

    private int WastedHits()
    {
        var n = 0;
        foreach (var f in _fish) n += f.WastedHits;
        return n;
    }

    // The hint names the fire key as bound; made again only when a binding or the device changes.
    private string How()
    {
        if (_howStale || _howDevice != Input.LastDevice)
        {
            _howStale = false;
            _howDevice = Input.LastDevice;
            _how = BindingText.Fill(Input, HitFishHow);
        }
        return _how;
    }

    private IEnumerator ShowCard(string words)
    {
        if (CardText is not null) CardText.Value = words;
        Canvas?.PlayEnter();
        Tween.MoveLocal(Card?.Transform, OnScreen, 0.7f);
        yield return Shown;
        Tween.MoveLocal(Card?.Transform, OffScreen, 0.7f);
        Canvas?.PlayExit();
    }

    private static string[] BuildCounts()
    {
        var counts = new string[HitCounter.PoliceCount + 1];
        for (var i = 0; i < counts.Length; i++) counts[i] = i + " / " + HitCounter.PoliceCount;
        return counts;
    }
}
