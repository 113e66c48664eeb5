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
/// opened and closed with Escape. Optionally jumps to the news report a while after it starts.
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

        var options = new List<string>(resolutions.Length);
        var current = Engine.Screen.CurrentResolution;
        var currentIndex = 0;
        for (var i = 0; i < resolutions.Length; i++)
        {
            var r = resolutions[i];
            options.Add(r.Width.ToString(CultureInfo.InvariantCulture) + "x" + r.Height.ToString(CultureInfo.InvariantCulture));
            // The last match wins; refresh rates are not compared.
            if (r.Width == current.Width && r.Height == current.Height) currentIndex = i;
        }

        if (resolutionDropdown is not null)
        {
            resolutionDropdown.AddOptions(options);
            resolutionDropdown.Value = currentIndex;
            resolutionDropdown.RefreshShownValue();
        }

        SaveScript.qualityIndexGlobal = 4;
        GraphicsIndex?.SetValueWithoutNotify(SaveScript.qualityIndexGlobal);
    }

    protected override void OnUpdate()
    {
        // The engine's own key input, so the on-screen controls cannot pause the game.
        if (!Engine.Input.Engine.GetKeyDown(Key.Escape)) return;
        AdsCoordinator.Instance?.ShowInterstitial();
        if (!SettingsIsActive)
        {
            Settings?.SetActive(true);
            Time.TimeScale = 0f;
            Input.LockState = CursorLockMode.None;
            Input.CursorVisible = true;
        }
        else
        {
            Settings?.SetActive(false);
            Time.TimeScale = 1f;
            Input.LockState = CursorLockMode.Locked;
            Input.CursorVisible = false;
        }
        SettingsIsActive = !SettingsIsActive;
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

    /// <summary>Bound to the page's Exit button: quits 2 s of game time later (so not while paused).</summary>
    public void Exit()
    {
        AdsCoordinator.Instance?.ShowInterstitial();
        Invoke(nameof(quite), 2f);
    }

    /// <summary>Bound to the page's Back button: closes the page but leaves the time scale and cursor as they are.</summary>
    public void Back()
    {
        Sound?.Play();
        Settings?.SetActive(false);
        SettingsIsActive = false;
    }

    private void skipe()
    {
        Scenes.Load(SceneIndex.NewsReport);
        Log("skipe");
    }

    private void quite() => Engine.Quit();
}
