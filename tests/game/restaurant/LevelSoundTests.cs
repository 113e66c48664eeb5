using System.Numerics;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Restaurant;

/// <summary>The built level's sound objects: each is heard when its moment comes and not before.</summary>
public class LevelSoundTests
{
    private const float Dt = 1f / 60f;

    private static void Run(Engine engine, float seconds)
    {
        var until = engine.Time.Time + seconds;
        while (engine.Time.Time + 1e-6 < until) engine.Frame(Dt);
    }

    private static int Plays(Engine engine, string sourceObject) => engine.Audio.Played.Count(p => p.SourceObject == sourceObject);

    [Fact]
    public void Nothing_speaks_or_clunks_at_load_and_the_megaphone_is_heard_once_when_the_car_has_arrived()
    {
        var engine = RestaurantSceneTests.Level();
        for (var i = 0; i < 5; i++) engine.Frame(Dt);
        foreach (var sound in new[] { "SoundKeyPickUp", "SoundVaultOpening", "SoundItsLocked", "SoundCrateLid", "DarvoHosselConvo", "GunPickUp", "ReadyToDie", "Burninhell", "TimeMrHossel", "Megaphone" })
            Assert.True(Plays(engine, sound) == 0, $"{sound} played at load");
        Assert.Empty(engine.Audio.Subtitles.History);
        Assert.False(engine.Find("WarningLine")!.ActiveSelf);

        SaveScript.FishCounter = 9;
        Run(engine, 4.7f);
        Assert.Equal(0, Plays(engine, "Megaphone"));
        // From 4.8 s the line is switched on again in every frame while the counter stays at 9: still one call.
        Run(engine, 1.5f);
        Assert.True(engine.Find("WarningLine")!.ActiveSelf);
        Assert.Equal(1, Plays(engine, "Megaphone"));
    }

    [Fact]
    public void The_crate_conversation_gives_each_speaker_his_lines_in_turn_and_the_owners_death_cuts_it_off()
    {
        var engine = RestaurantSceneTests.Level();
        var x = engine.FindComponent<Crosshair>()!;
        var convo = x.DarvoHosselConvo!;
        var subtitles = engine.Audio.Subtitles;
        Run(engine, 1f);
        Assert.False(convo.ActiveSelf);

        // What the lid's sequence does half a second after E: the owner begs and the exchange starts.
        convo.SetActive(true);
        x.HosselTrigger!.SetActive(true);
        Run(engine, 0.5f);
        Assert.StartsWith("Hossel: ", subtitles.Current);
        Run(engine, 3.5f);
        Assert.StartsWith("Darvo: ", subtitles.Current);
        Run(engine, 3.5f);
        Assert.StartsWith("Hossel: ", subtitles.Current);
        Assert.True(convo.GetComponent<AudioSource>()!.IsPlaying);
        Assert.DoesNotContain(subtitles.History, line => line.Contains("Hossel: ") && line.Contains("Darvo: "));

        // A burger lands in the crate: he is shot mid-plea and the exchange stops, sound and words.
        var burger = engine.CreateObject("Burger");
        burger.Tag = "Burger";
        burger.AddComponent(new SphereCollider { Radius = 0.1f });
        burger.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        burger.Transform.Position = x.HosselTrigger.Transform.Position;
        Run(engine, 0.2f);
        Assert.True(SaveScript.HosselDead);
        Assert.False(convo.ActiveSelf);
        Assert.False(convo.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Null(subtitles.Current);
        var spoken = subtitles.History.Count;
        Run(engine, 10f);
        Assert.Equal(spoken, subtitles.History.Count);
        Assert.Null(subtitles.Current);
    }
}
