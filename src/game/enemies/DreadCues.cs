using System.Numerics;
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Enemies;

/// <summary>
/// What tells the player the pursuer is coming, around what he does: his breath near him; captions for his
/// footsteps and breath saying from which side; the sting, a racing heart and the screen's edges closing in
/// when he starts a chase; the flashlight faltering as he nears; and, while the player hides in a wardrobe,
/// his steps and breath louder and muffled through its doors. It reads the chase and never changes it.
/// </summary>
public sealed class DreadCues : Behaviour
{
    /// <summary>Nearer than this (metres) the flashlight falters, worse the nearer he is.</summary>
    public const float FlickerNear = 12f;

    /// <summary>Nearer than this his breath is captioned as close.</summary>
    public const float BreathClose = 6f;

    /// <summary>
    /// A footfall this loud at the player (its volume after distance, 0 to 1; about 14 m off) or louder is captioned
    /// while he is coming nearer: the caption means danger, not that he walks somewhere in the house.
    /// </summary>
    public const float CaptionLoudness = 0.55f;

    /// <summary>A footfall this loud (about 7 m off) is captioned whichever way he walks.</summary>
    public const float CloseLoudness = 0.8f;

    /// <summary>Nearing faster than this (metres a second, smoothed over about a second) is coming nearer.</summary>
    public const float Approaching = 0.25f;

    /// <summary>How much louder his steps and breath are to a player hidden in a wardrobe.</summary>
    public const float HiddenGain = 1.8f;

    /// <summary>His breath's volume before distance: under his footfalls, so the steps are what carries.</summary>
    public const float BreathVolume = 0.3f;

    private const float CaptionSeconds = 2.2f;

    public EnemyAttack? Chase;
    public PursuerPresence? Presence;
    public Transform? Player;
    public AudioSource? Breath;
    public AudioSource? Sting;
    public AudioSource? Heart;

    /// <summary>The full-screen darkening at the edges, its alpha the chase's grip.</summary>
    public Image? Edges;

    private Transform? _eyes;
    private Light? _flashlight;
    private float _flashlightIntensity;
    private readonly List<Wardrobe> _wardrobes = new();
    private double _chaseSeen = double.NaN;
    private int _footfalls;
    private float _edge, _heart, _flicker, _flickerWait, _breathCaptionWait, _nearing, _lastDistance = float.NaN;
    private double _stingUntil = double.NegativeInfinity;
    private double _warnedChase = double.NaN, _shriekUpSince = double.NaN;
    private bool _muffled;
    private readonly Random _random = new(24);

    /// <summary>How far the screen's edges are darkened now, 0 to 1.</summary>
    public float EdgeDarkness => _edge;

    /// <summary>The flashlight's brightness as a share of its own now (1 while he is far).</summary>
    public float FlashlightShare => _flashlightIntensity > 0f && _flashlight is not null ? _flashlight.Intensity / _flashlightIntensity : 1f;

    /// <summary>Whether his sounds reach the player muffled, through a wardrobe's doors.</summary>
    public bool Muffled => _muffled;

    private static readonly string[] Steps = ["[heavy footsteps, ahead]", "[heavy footsteps, left]", "[heavy footsteps, right]", "[heavy footsteps, behind]"];
    private static readonly string[] Running = ["[running footsteps, ahead]", "[running footsteps, left]", "[running footsteps, right]", "[running footsteps, behind]"];
    private static readonly string[] Outside = ["[heavy footsteps outside, ahead]", "[heavy footsteps outside, left]", "[heavy footsteps outside, right]", "[heavy footsteps outside, behind]"];
    public const string BreathCaption = "[breathing, close]";
    public const string StingCaption = "[a shriek: he has seen you]";

    /// <summary>The cues on <paramref name="darvo"/>, with a canvas of their own for the darkened edges.</summary>
    public static DreadCues Add(SceneBuilder b, GameObject darvo, Transform player, EnemyAttack chase, PursuerPresence presence)
    {
        var head = b.Object("PresenceBreath", darvo);
        head.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        var breath = head.AddComponent(new AudioSource { Clip = DreadSounds.Breath, Loop = true, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = 16f, Volume = BreathVolume });
        var sting = b.Object("DreadSting", darvo).AddComponent(new AudioSource { Volume = 0.9f });
        var heart = b.Object("DreadHeart", darvo).AddComponent(new AudioSource { Clip = DreadSounds.RacingHeart, Loop = true, Volume = 0f });
        var canvas = ShellUi.Canvas(b, "DreadEdges", 5, darvo.Transform);
        var edges = canvas.AddComponent<Image>();
        edges.Stretch = true;
        edges.Picture = Pictures.Edges;
        edges.Color = new Color(1f, 1f, 1f, 0f);
        var cues = darvo.AddComponent(new DreadCues { Chase = chase, Presence = presence, Player = player, Breath = breath, Sting = sting, Heart = heart, Edges = edges });
        chase.Cues = cues;
        return cues;
    }

    protected override void OnStart()
    {
        _eyes = Player?.FindDeep("MainCamera") ?? Player;
        _flashlight = Player?.FindDeep("FlashlightLIGHT")?.GameObject.GetComponent<Light>();
        _flashlightIntensity = _flashlight?.Intensity ?? 0f;
        _wardrobes.Clear();
        foreach (var go in Engine.Objects)
            if (go.GetComponent<Wardrobe>() is { } w) _wardrobes.Add(w);
        _footfalls = Presence?.Footfalls ?? 0;
    }

    protected override void OnDisable() => SetFlashlight(1f);

    /// <summary>
    /// Whether the current chase's shriek caption has been on screen, unbroken, for his whole hold by game time
    /// <paramref name="now"/>: only then may he catch. A caption another sound took the place of, or one a page or
    /// an advertisement covered, starts the count again.
    /// </summary>
    public bool Warned(double now)
    {
        if (Chase is null) return false;
        if (Chase.NoticeTime <= 0f) return true;
        if (double.IsNaN(Chase.ChaseStartedAt)) return false;
        if (_warnedChase == Chase.ChaseStartedAt) return true;
        return !double.IsNaN(_shriekUpSince) && now - _shriekUpSince >= Chase.NoticeTime - 1e-4;
    }

    // Checked after every behaviour's step, as the frame is drawn: the shriek stays the caption on screen until his
    // hold has been seen whole; taken off or covered, it is put back and its count begins again.
    protected override void OnLateUpdate()
    {
        if (Chase is null) return;
        if (!Chase.RunToPlayer || Chase.loopBreaker || double.IsNaN(Chase.ChaseStartedAt))
        {
            _shriekUpSince = double.NaN;
            return;
        }
        if (_warnedChase == Chase.ChaseStartedAt) return;
        var now = Time.Time;
        if (!double.IsNaN(_shriekUpSince) && now - _shriekUpSince >= Chase.NoticeTime - 1e-4)
        {
            _warnedChase = Chase.ChaseStartedAt;
            return;
        }
        var subtitles = Engine.Audio.Subtitles;
        var covered = Input.ScreenFreesCursor?.Invoke() == true;
        if (covered || subtitles.CurrentCaption != StingCaption) _shriekUpSince = double.NaN;
        if (covered) return;
        var left = double.IsNaN(_shriekUpSince) ? Chase.NoticeTime : Chase.NoticeTime - (now - _shriekUpSince);
        // Kept up a little past the hold's end, so it is still on screen in the frame that ends it, however long.
        if (subtitles.CurrentCaption != StingCaption || subtitles.CaptionUntil < now + left + MaxFrame)
            subtitles.Caption(StingCaption, (float)left + MaxFrame, logged: subtitles.CurrentCaption != StingCaption);
        if (double.IsNaN(_shriekUpSince)) _shriekUpSince = now;
        _stingUntil = Math.Max(_stingUntil, now + left);
    }

    // The longest frame a slow machine draws (a third of a second) and a little over.
    private const float MaxFrame = 0.4f;

    protected override void OnUpdate()
    {
        if (Player is null || Chase is null) return;
        var dt = Time.DeltaTime;
        var at = Transform.Position;
        var distance = Vector3.Distance(at, Player.Position);
        var chasing = Chase.RunToPlayer && !Chase.loopBreaker;

        if (chasing && Chase.ChaseStartedAt != _chaseSeen && !double.IsNaN(Chase.ChaseStartedAt))
        {
            _chaseSeen = Chase.ChaseStartedAt;
            Sting?.PlayOneShot(DreadSounds.Sting);
            // Up for the whole of his hold, and no footfall's caption takes its place meanwhile.
            var seconds = MathF.Max(CaptionSeconds, Chase.NoticeTime);
            _stingUntil = Time.Time + seconds;
            Engine.Audio.Subtitles.Caption(StingCaption, seconds);
        }

        Hide(HiddenNow());
        if (Chase.loopBreaker || SaveScript.PlayerDied)
        {
            // Caught: the torch burns full on his face and nothing more is captioned over the moment or the death screen.
            SetFlashlight(1f);
            Darken(chasing, distance, dt);
            return;
        }
        Captions(at, distance, chasing);
        Darken(chasing, distance, dt);
        Flicker(distance, dt);
    }

    private bool HiddenNow()
    {
        foreach (var w in _wardrobes)
            if (w.inWardrobe) return true;
        return false;
    }

    // Hidden, his sounds come through the doors: louder (the player holds still and listens) and dull.
    private void Hide(bool hidden)
    {
        if (hidden == _muffled) return;
        _muffled = hidden;
        if (Presence is not null) Presence.Muffled = hidden;
        if (Breath is null) return;
        Breath.Clip = hidden ? DreadSounds.Muffled(DreadSounds.Breath) : DreadSounds.Breath;
        Breath.Volume = hidden ? Math.Min(1f, BreathVolume * HiddenGain) : BreathVolume;
        if (Breath.IsActiveAndEnabled) Breath.Play();
    }

    private void Captions(Vector3 at, float distance, bool chasing)
    {
        _breathCaptionWait -= Time.DeltaTime;
        var footfalls = Presence?.Footfalls ?? 0;
        var stepped = footfalls != _footfalls;
        _footfalls = footfalls;
        var dt = Time.DeltaTime;
        if (dt > 0f && !float.IsNaN(_lastDistance) && MathF.Abs(_lastDistance - distance) < 2f)
            _nearing += ((_lastDistance - distance) / dt - _nearing) * Math.Clamp(dt, 0f, 1f);
        _lastDistance = distance;
        if (stepped && Time.Time >= _stingUntil && StepsMeanDanger(distance, chasing))
            Engine.Audio.Subtitles.Caption((chasing ? Running : _muffled ? Outside : Steps)[Side(at)], CaptionSeconds);
        if (distance < BreathClose && !chasing && _breathCaptionWait <= 0f)
        {
            _breathCaptionWait = 4f;
            Engine.Audio.Subtitles.Caption(BreathCaption, CaptionSeconds);
        }
    }

    // Captioned: his charge, a tread close by, or one loud enough and coming nearer.
    private bool StepsMeanDanger(float distance, bool chasing)
    {
        var loud = Loudness(distance, PursuerPresence.StepsReach) * (_muffled ? HiddenGain : 1f);
        return loud >= CaptionLoudness && (chasing || loud >= CloseLoudness || _nearing > Approaching);
    }

    /// <summary>A sound's volume after distance, as the player hears it: full within 1 m, gone at <paramref name="reach"/>.</summary>
    public static float Loudness(float distance, float reach) => 1f - Math.Clamp((distance - 1f) / MathF.Max(0.01f, reach - 1f), 0f, 1f);

    // 0 ahead, 1 left, 2 right, 3 behind, from where the player looks.
    private int Side(Vector3 at)
    {
        if (_eyes is null) return 0;
        var to = at - _eyes.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return 0;
        to = Vector3.Normalize(to);
        var right = Vector3.Dot(to, _eyes.Right);
        if (right > 0.5f) return 2;
        if (right < -0.5f) return 1;
        return Vector3.Dot(to, _eyes.Forward) >= 0f ? 0 : 3;
    }

    // The edges close in over a second when a chase starts and let go over three once it ends; the heart follows.
    private void Darken(bool chasing, float distance, float dt)
    {
        var want = chasing ? 1f : distance < 4f ? 0.5f : 0f;
        _edge += (want - _edge) * Math.Clamp(dt * (want > _edge ? 2.5f : 0.7f), 0f, 1f);
        if (Edges is not null) Edges.Color = Edges.Color.WithAlpha(0.92f * _edge);
        var heart = chasing ? 1f : Math.Clamp((8f - distance) / 6f, 0f, 0.7f);
        _heart += (heart - _heart) * Math.Clamp(dt * (heart > _heart ? 3f : 0.5f), 0f, 1f);
        if (Heart is null) return;
        Heart.Volume = 0.8f * _heart;
        if (_heart > 0.02f && !Heart.IsPlaying) Heart.Play();
        else if (_heart <= 0.02f && Heart.IsPlaying) Heart.Stop();
    }

    // Near him the torch dies back in short random dips, more often and deeper the nearer he is. Every dip is
    // followed by the light coming back: dips that ran on into each other read as the torch switched off.
    private void Flicker(float distance, float dt)
    {
        if (_flashlight is null) return;
        var near = Math.Clamp((FlickerNear - distance) / (FlickerNear - 2f), 0f, 1f);
        if (near <= 0f)
        {
            _flicker = 1f;
            SetFlashlight(1f);
            return;
        }
        _flickerWait -= dt;
        if (_flickerWait <= 0f)
        {
            var dip = _flicker >= 1f && _random.NextDouble() < 0.25 + 0.6 * near;
            _flicker = dip ? 0.08f + 0.5f * (float)_random.NextDouble() * (1f - near) : 1f;
            _flickerWait = dip ? 0.04f + 0.08f * (float)_random.NextDouble() : 0.15f + 0.5f * (1f - near) * (float)_random.NextDouble();
        }
        SetFlashlight(_flicker);
    }

    private void SetFlashlight(float share)
    {
        if (_flashlight is not null && _flashlightIntensity > 0f) _flashlight.Intensity = _flashlightIntensity * share;
    }
}
