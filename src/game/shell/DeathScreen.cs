using System.Collections;
using Game.Ads;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The level's death screen: when the pursuer has caught the player, plays the death cutscene, shows the
/// panel with Respawn and Exit after 11 s, and restarts the level or leaves for the main menu.
/// </summary>
public sealed class DeathScreen : Behaviour
{
    /// <summary>The death cutscene; inactive while the player lives.</summary>
    public GameObject? DeathCutscene;

    /// <summary>The panel holding the Respawn and Exit buttons; only its alpha is changed here.</summary>
    public CanvasGroup? DeathPanel;

    /// <summary>The player object; placed in the editor, read by nothing here.</summary>
    public GameObject? Player;

    /// <summary>The level's last step reached, used instead of a restart when the difficulty is Assisted.</summary>
    public ILevelCheckpoint? Checkpoint;

    private readonly WaitSeconds _deathWait = new(11f);

    /// <summary>Game seconds of the catch itself at the death's start, which no advertisement may cover.</summary>
    public float CatchMomentSeconds = MomentSeconds;

    /// <summary>Seconds the catch itself plays (the pursuer's moment) before the red flashes begin.</summary>
    public const float MomentSeconds = 1.3f;

    private bool _dying;
    private double _diedAt;

    protected override void OnStart()
    {
        DeathCutscene?.SetActive(false);
        Tween.Fade(DeathPanel, 0f, 0f);
        Input.LockState = CursorLockMode.Locked;
        SaveScript.PlayerDied = false;
        AdsCoordinator.Instance?.ShowRewardedAd();
    }

    // No guard: the flag stays set until respawn, so a new death sequence starts in every frame of the death.
    protected override void OnUpdate()
    {
        if (!SaveScript.PlayerDied)
        {
            _dying = false;
            return;
        }
        if (!_dying)
        {
            _dying = true;
            _diedAt = Time.Time;
        }
        DeathCutscene?.SetActive(true);
        StartSequence(WaitForDeathCutscene());
    }

    // Late, after every sound of the frame was captioned: no caption stays drawn over the catch or the death screen.
    protected override void OnLateUpdate()
    {
        if (SaveScript.PlayerDied) Engine.Audio.Subtitles.ClearCaption();
    }

    private IEnumerator WaitForDeathCutscene()
    {
        AdsCoordinator.Instance?.ShowInterstitial(CatchMomentSeconds - (float)(Time.Time - _diedAt));
        yield return _deathWait;
        Tween.Fade(DeathPanel, 1f, 0.5f);
        Input.LockState = CursorLockMode.None;
        Input.CursorVisible = true;
    }

    /// <summary>Bound to the Respawn button: restarts the active level with the house flags reset.</summary>
    public void Respawn()
    {
        AdsCoordinator.Instance?.ShowRewardedAd();
        DeathCutscene?.SetActive(false);
        if (Checkpoint is { } checkpoint && Settings.GameSettings.Of(Engine) is { RespawnsAtLastStep: true })
        {
            // The death's pending sequences would bring the panel back and free the cursor again.
            StopAllSequences();
            Tween.Fade(DeathPanel, 0f, 0f);
            Input.LockState = CursorLockMode.Locked;
            SaveScript.PlayerDied = false;
            checkpoint.RespawnAtLastStep();
            return;
        }
        SaveScript.HouseReset();
        Scenes.Load(Scenes.ActiveIndex);
    }

    /// <summary>Bound to the Exit button: back to the main menu.</summary>
    public void Exit()
    {
        AdsCoordinator.Instance?.ShowRewardedAd();
        Scenes.Load(SceneIndex.MainMenu);
    }
}
