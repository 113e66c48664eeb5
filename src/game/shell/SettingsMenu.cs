using System.Collections;
using System.Globalization;
using Game.Ads;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The settings page: resolution, graphics quality, full screen and master volume, and the game's pause page,
/// opened and closed with Escape (and opened when the window loses the focus in a level). Optionally jumps to
/// the news report a while after it starts. Every way off the page gives the game its time back, and so does
/// leaving the scene: a pause never outlives the page that made it.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    /// <summary>When true, the page loads the news report <see cref="skipsceneTime"/> seconds after it starts.</summary>
    public bool SkipScene;

    /// <summary>The page panel shown and hidden here (this behaviour sits on an object that stays active).</summary>
    public GameObject? Settings;

    public bool SettingsIsActive;

    /// <summary>The mixer whose exposed "volume" (decibels) the volume slider drives.</summary>
    public AudioMixer? audioMixer;

    /// <summary>The screen's supported resolutions, read on start; the resolution list's entries in order.</summary>
    public Resolution[] resolutions = [];

    public Dropdown? resolutionDropdown;

    /// <summary>Click sound of the Back button.</summary>
    public AudioSource? Sound;

    public Dropdown? GraphicsIndex;

    public float skipsceneTime;

    /// <summary>The panel's cards (pause, settings, confirmation); in a level a focus loss opens the pause card.</summary>
    public PausePage? Pages;

    /// <summary>How long Quit waits before the game closes, in real seconds (a paused game still closes).</summary>
    public const float QuitSeconds = 2f;

    private bool _stoppedTime;
    private bool _quitting;
    private bool _cursorSaved;
    private CursorLockMode _lockBefore;
    private bool _visibleBefore;

    /// <summary>Whether the page is on show, however it was opened (the main menu's Settings button shows it too).</summary>
    public bool PageShown => Settings?.ActiveSelf ?? SettingsIsActive;

    protected override void OnStart()
    {
        if (SkipScene)
        {
            AdsCoordinator.Instance?.ShowInterstitial();
            Invoke(nameof(skipe), skipsceneTime);
        }

        Settings?.SetActive(false);
        SettingsIsActive = false;

        resolutions = [.. Engine.Screen.SupportedResolutions];
        resolutionDropdown?.ClearOptions();

        var current = Engine.Screen.CurrentResolution;
        var currentIndex = -1;
        for (var i = 0; i < resolutions.Length; i++)
        {
            // The last match wins; refresh rates are not compared.
            if (resolutions[i].Width == current.Width && resolutions[i].Height == current.Height) currentIndex = i;
        }
        // A window sized by hand is in no list: it becomes the last entry, so the page shows the size in effect.
        if (currentIndex < 0)
        {
            resolutions = [.. resolutions, current];
            currentIndex = resolutions.Length - 1;
        }
        var options = new List<string>(resolutions.Length);
        foreach (var r in resolutions)
            options.Add(r.Width.ToString(CultureInfo.InvariantCulture) + "x" + r.Height.ToString(CultureInfo.InvariantCulture));

        if (resolutionDropdown is not null)
        {
            resolutionDropdown.AddOptions(options);
            // Showing the size in effect is no choice of one: nothing is applied or saved.
            resolutionDropdown.SetValueWithoutNotify(currentIndex);
            resolutionDropdown.RefreshShownValue();
        }

        // The quality in effect (Very High on a fresh launch), not a fixed entry.
        SaveScript.qualityIndexGlobal = Engine.Screen.QualityLevel;
        GraphicsIndex?.SetValueWithoutNotify(SaveScript.qualityIndexGlobal);
    }

    protected override void OnUpdate()
    {
        // The engine's own key input, so the on-screen controls cannot pause the game.
        if (!Engine.Input.Engine.GetKeyDown(Key.Escape) || _quitting) return;
        // A card's own back took this Escape (the settings card back to the pause card).
        if (Engine.Services.Get<UIInputSystem>() is { BackTakenThisFrame: true }) return;
        AdsCoordinator.Instance?.ShowInterstitial();
        if (!PageShown) Open();
        else Close();
    }

    /// <summary>Runs when the window loses the focus: a level pauses on its pause card and gives the cursor back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Pages is { IsPauseMenu: true } && !PageShown && !_quitting) Open();
    }

    /// <summary>Runs when the page is switched on: in a level its pause card answers Escape.</summary>
    protected override void OnEnable()
    {
        if (Pages is { IsPauseMenu: true }) Input.EscapeOpensPause = true;
    }

    /// <summary>Runs when the page is switched off or its scene goes: Escape is the level's own again.</summary>
    protected override void OnDisable() => Input.EscapeOpensPause = false;

    /// <summary>Runs when the scene is replaced (a skip, a respawn, the main menu): the pause ends with the page.</summary>
    protected override void OnDestroy()
    {
        if (_stoppedTime) Time.TimeScale = 1f;
        _stoppedTime = false;
    }

    private void Open()
    {
        Settings?.SetActive(true);
        Time.TimeScale = 0f;
        _stoppedTime = true;
        if (!_cursorSaved)
        {
            _lockBefore = Input.LockState;
            _visibleBefore = Input.CursorVisible;
            _cursorSaved = true;
        }
        Input.LockState = CursorLockMode.None;
        Input.CursorVisible = true;
        SettingsIsActive = true;
    }

    // The cursor goes back to what the scene had before the pause: locked in play, free in a cutscene whose
    // Skip button needs the pointer.
    private void Close()
    {
        Settings?.SetActive(false);
        Time.TimeScale = 1f;
        _stoppedTime = false;
        if (_cursorSaved)
        {
            Input.LockState = _lockBefore;
            Input.CursorVisible = _visibleBefore;
            _cursorSaved = false;
        }
        SettingsIsActive = false;
    }

    /// <summary>Bound to Resume: closes the page and gives the game its time and its cursor back.</summary>
    public void Resume()
    {
        Sound?.Play();
        Close();
    }

    /// <summary>Bound to the confirmation of Main menu: the pause ends and the main menu loads.</summary>
    public void LeaveForMainMenu()
    {
        Sound?.Play();
        Close();
        Scenes.Load(SceneIndex.MainMenu);
    }

    /// <summary>Bound to the volume slider, whose range is in the mixer's decibels: passed on unchanged.</summary>
    public void SetVolume(float volume) => audioMixer?.SetFloat("volume", volume);

    /// <summary>Bound to the quality list.</summary>
    public void SetQuality(int qualityIndex)
    {
        if (qualityIndex < 0 || qualityIndex >= ScreenSettings.QualityNames.Length)
        {
            Log($"Quality level {qualityIndex} does not exist; kept {Engine.Screen.QualityLevel}.");
            return;
        }
        Engine.Screen.SetQualityLevel(qualityIndex);
        SaveScript.qualityIndexGlobal = qualityIndex;
        Log(qualityIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Bound to the full-screen toggle.</summary>
    public void SetFullscreen(bool isFullScreen) => Engine.Screen.SetFullScreen(isFullScreen);

    /// <summary>Bound to the resolution list: applies that entry's size, keeping the full-screen mode.</summary>
    public void SetResolution(int resolutionIndex)
    {
        if (resolutionIndex < 0 || resolutionIndex >= resolutions.Length)
        {
            Log($"Resolution entry {resolutionIndex} does not exist; resolution unchanged.");
            return;
        }
        var r = resolutions[resolutionIndex];
        Engine.Screen.SetResolution(r.Width, r.Height, Engine.Screen.FullScreen);
    }

    /// <summary>Bound to the page's Quit: quits <see cref="QuitSeconds"/> of real time later, so a paused game closes too.</summary>
    public void Exit()
    {
        if (_quitting) return;
        _quitting = true;
        AdsCoordinator.Instance?.ShowInterstitial();
        StartSequence(QuitLater());
    }

    private IEnumerator QuitLater()
    {
        yield return new WaitRealSeconds(QuitSeconds);
        quite();
    }

    /// <summary>Bound to the page's Back button: closes the page and resumes the game, so no pause is left without a page.</summary>
    public void Back()
    {
        Sound?.Play();
        Close();
    }

    private void skipe()
    {
        Scenes.Load(SceneIndex.NewsReport);
        Log("skipe");
    }

    private void quite() => Engine.Quit();
}
