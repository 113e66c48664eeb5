using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;

namespace Game.Enemies;

/// <summary>
/// The sound check's fixed round, in real seconds from its start, each part announced in the log
/// ("sound check: tile left") so a recording can be cut into its parts: silence; the pursuer walking on the
/// tiles at the player's left, then on the boards at the right; pacing ahead at 14, 8 and 3 m; one tone
/// through each volume group, then each group turned down in turn; a rising sweep to pause and resume.
/// </summary>
public sealed class SoundCheck : Behaviour
{
    public const float MusicHz = 220f, EffectsHz = 880f, VoicesHz = 1760f;

    /// <summary>Where the pursuer waits while he is not part of the check: beyond anything he makes heard.</summary>
    public static readonly Vector3 Away = new(0f, 0.16f, 90f);

    /// <summary>The parts and their lengths in seconds, in order.</summary>
    public static readonly (string Name, float Seconds)[] Parts =
    [
        ("quiet", 2f), ("tile left", 3f), ("wood right", 3f), ("ahead 14 m", 2.5f), ("ahead 8 m", 2.5f), ("ahead 3 m", 2.5f),
        ("tones", 2.5f), ("music off", 2.5f), ("effects off", 2.5f), ("voices off", 2.5f), ("sweep", 9f),
    ];

    /// <summary>The sweep rises from this to <see cref="SweepTo"/> over its length.</summary>
    public const float SweepFrom = 300f, SweepTo = 1500f, SweepSeconds = 6f;

    public static readonly AudioClip SweepClip = AudioClip.Synthesize("SoundCheckSweep", SweepSeconds, 1, (t, _) =>
        0.6f * MathF.Sin(MathF.PI * 2f * (SweepFrom * t + (SweepTo - SweepFrom) * t * t / (2f * SweepSeconds))));

    /// <summary>A steady sine that loops without a seam (a whole number of cycles a second).</summary>
    public static AudioClip ToneClip(string name, float hz) => AudioClip.Synthesize(name, 1f, 1, (t, _) => 0.6f * MathF.Sin(MathF.PI * 2f * hz * t));

    public GameObject? Darvo;
    public Transform? Eyes;
    public AudioSource? Music, Effects, Voices, Sweep;

    private double _start;
    private int _part = -1;
    private bool _paused;
    private Vector3 _right = Vector3.UnitX, _forward = Vector3.UnitZ, _origin;

    protected override void OnStart()
    {
        _start = Time.RealTime;
        if (Darvo is not null)
        {
            // Walked by this round alone.
            foreach (var b in new Behaviour?[] { Darvo.GetComponent<EnemyAttack>(), Darvo.GetComponent<EnemyMove>(), Darvo.GetComponent<NavMeshAgent>() })
                if (b is not null) b.Enabled = false;
        }
        if (Eyes is not null)
        {
            _origin = Eyes.Position with { Y = Away.Y };
            _right = Vector3.Normalize(Eyes.Right with { Y = 0f });
            _forward = Vector3.Normalize(Eyes.Forward with { Y = 0f });
        }
    }

    protected override void OnUpdate()
    {
        var paused = Time.TimeScale == 0f;
        if (paused != _paused)
        {
            _paused = paused;
            Log(paused ? "sound check: paused" : "sound check: resumed");
        }
        var t = (float)(Time.RealTime - _start);
        var part = 0;
        var from = 0f;
        while (part < Parts.Length && t >= from + Parts[part].Seconds)
        {
            from += Parts[part].Seconds;
            part++;
        }
        if (part != _part)
        {
            _part = part;
            Log(part < Parts.Length ? "sound check: " + Parts[part].Name : "sound check: done");
            Begin(part < Parts.Length ? Parts[part].Name : "done");
        }
        if (Darvo is null || paused) return;
        var into = t - from;
        var at = part < Parts.Length ? Parts[part].Name switch
        {
            "tile left" => _origin - _right * 3f + _forward * (-2f + 1.4f * into),
            "wood right" => _origin + _right * 3f + _forward * (-2f + 1.4f * into),
            // Ahead he paces across the view, so his steps are heard at each distance too.
            "ahead 14 m" => _origin + _forward * 14f + _right * (-1f + 0.9f * into),
            "ahead 8 m" => _origin + _forward * 8f + _right * (-1f + 0.9f * into),
            "ahead 3 m" => _origin + _forward * 3f + _right * (-1f + 0.9f * into),
            _ => Away,
        } : Away;
        Darvo.Transform.Position = at;
        Darvo.Transform.Rotation = MathX.LookRotation(_forward, Vector3.UnitY);
    }

    private void Begin(string part)
    {
        var mixer = Engine.Audio.Mixer;
        foreach (var g in AudioMixer.Groups) mixer.SetGroupLevel(g, 1f);
        switch (part)
        {
            case "tones":
                Music?.Play();
                Effects?.Play();
                Voices?.Play();
                break;
            case "music off": mixer.SetGroupLevel(AudioMixer.Music, 0f); break;
            case "effects off": mixer.SetGroupLevel(AudioMixer.Effects, 0f); break;
            case "voices off": mixer.SetGroupLevel(AudioMixer.Voices, 0f); break;
            case "sweep":
                Music?.Stop();
                Effects?.Stop();
                Voices?.Stop();
                Sweep?.Play();
                break;
        }
    }
}
