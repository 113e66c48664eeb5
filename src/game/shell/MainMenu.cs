using System.Collections;
using Platform.Audio;
using Platform.Core;
using Platform.Input;

namespace Game.Shell;

/// <summary>The main menu's own buttons; keeps the game unpaused and the cursor free while the menu shows.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The settings page panel.</summary>
    public GameObject? SettingsPage;

    /// <summary>Click sound of the menu buttons.</summary>
    public AudioSource? ButtonSound;

    /// <summary>The farewell message shown while the application quits.</summary>
    public GameObject? ByeMessage;

    protected override void OnStart()
    {
        Input.LockState = CursorLockMode.None;
        ByeMessage?.SetActive(false);
        SettingsPage?.SetActive(false);
    }

    // Every frame, so Escape's pause page cannot leave the menu paused.
    protected override void OnUpdate()
    {
        Time.TimeScale = 1f;
        Input.LockState = CursorLockMode.None;
        Input.CursorVisible = true;
    }

    /// <summary>Bound to the Settings button.</summary>
    public void Settings()
    {
        SettingsPage?.SetActive(true);
        ButtonSound?.Play();
    }

    /// <summary>Bound to the About button; the button's other bindings switch the about panel.</summary>
    public void About() => ButtonSound?.Play();

    /// <summary>Bound to the Back buttons of the menu's panels.</summary>
    public void Back() => ButtonSound?.Play();

    /// <summary>Bound to the Exit button: the farewell message, then quit 2 s of game time later.</summary>
    public void Exit()
    {
        ByeMessage?.SetActive(true);
        StartSequence(WaitToExit());
    }

    private IEnumerator WaitToExit()
    {
        yield return new WaitSeconds(2f);
        Engine.Quit();
    }
}
