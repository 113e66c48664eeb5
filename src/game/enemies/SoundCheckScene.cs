using System.Numerics;
using Game.Player;
using Game.Shell.Scenes;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;

namespace Game.Enemies;

/// <summary>
/// The developer scene "soundcheck", for hearing and recording the game's sound: the player stands in a dark
/// hall floored with tiles on the left and boards on the right, and <see cref="SoundCheck"/> walks the real
/// pursuer through a fixed round (his steps on each floor beside the player, then nearer and nearer ahead),
/// then sounds one tone through each volume group and a rising sweep a player can pause.
/// </summary>
public static class SoundCheckScene
{
    public const int Index = 27;
    public const string Name = "soundcheck";

    public const float FloorY = 0f;
    public static readonly Vector3 PlayerStart = new(0f, FloorY + PlayerTemplate.StandingHeight, 0f);

    private static readonly Material Tiles = new(new Color(0.5f, 0.5f, 0.48f)) { Texture = new TextureRecipe(TexturePattern.Tiles, new Color(0.55f, 0.55f, 0.52f), new Color(0.3f, 0.3f, 0.3f)) };
    private static readonly Material Boards = new(new Color(0.3f, 0.22f, 0.15f)) { Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.35f, 0.25f, 0.16f), new Color(0.2f, 0.13f, 0.08f)) };
    private static readonly Material Plaster = new(new Color(0.25f, 0.25f, 0.25f));

    public static void Build(SceneBuilder b)
    {
        b.Object("SaveScript").AddComponent<Game.Shell.SaveScript>();
        // The player looks along +Z: the tiles lie to the left (-X), the boards to the right.
        var player = b.Place(PlayerTemplate.Player, PlayerStart, Quaternion.Identity);
        var camera = player.Transform.Find("MainCamera")!.GameObject.GetComponent<Camera>()!;
        camera.Ambient = new Color(0.12f, 0.12f, 0.14f);
        camera.FogStart = 10f;
        camera.FogEnd = 60f;
        Block(b, "TileFloor", null, at: new Vector3(-40f, FloorY - 0.25f, 0f), size: new Vector3(80f, 0.5f, 160f), material: Tiles, isStatic: true);
        Block(b, "BoardFloor", null, at: new Vector3(40f, FloorY - 0.25f, 0f), size: new Vector3(80f, 0.5f, 160f), material: Boards, isStatic: true);
        Block(b, "Ceiling", null, at: new Vector3(0f, FloorY + 4f, 0f), size: new Vector3(160f, 0.2f, 160f), material: Plaster, isStatic: true);
        PointLight(b, "Lamp", null, new Vector3(0f, FloorY + 3.5f, 4f), new Color(1f, 0.85f, 0.6f), 1f, 14f);

        var waypoints = PursuerPrefab.PlaceWaypoints(b);
        var darvo = PursuerPrefab.Place(b, SoundCheck.Away, player.Transform, waypoints);

        var tones = b.Object("Tones");
        tones.AddComponent(new SoundCheck
        {
            Darvo = darvo,
            Eyes = camera.Transform,
            Music = Tone(b, tones, "MusicTone", AudioMixer.Music, SoundCheck.MusicHz),
            Effects = Tone(b, tones, "EffectsTone", AudioMixer.Effects, SoundCheck.EffectsHz),
            Voices = Tone(b, tones, "VoicesTone", AudioMixer.Voices, SoundCheck.VoicesHz),
            Sweep = b.Object("Sweep", tones).AddComponent(new AudioSource { Clip = SoundCheck.SweepClip, MixerGroup = AudioMixer.Effects, Volume = 0.5f }),
        });
        // The pause page, opened with Escape.
        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    private static AudioSource Tone(SceneBuilder b, GameObject parent, string name, string group, float hz) =>
        b.Object(name, parent).AddComponent(new AudioSource { Clip = SoundCheck.ToneClip(name, hz), Loop = true, MixerGroup = group, Volume = 0.3f });
}
