using Platform.Core;

namespace Game.Shell;

/// <summary>Keeps the spoken lines above a scene's own captions while the scene is on show, at any subtitle size.</summary>
public sealed class SubtitleClearance : Behaviour
{
    /// <summary>Canvas units from the bottom of the screen the captions take.</summary>
    public float Units;

    protected override void OnEnable() => Engine.Audio.Subtitles.SceneClearance = Units;

    protected override void OnDisable() => Engine.Audio.Subtitles.SceneClearance = 0f;

    protected override void OnDestroy() => Engine.Audio.Subtitles.SceneClearance = 0f;
}
