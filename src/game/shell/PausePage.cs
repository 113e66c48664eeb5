using Platform.Audio;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The cards of the settings panel. In a level the panel opens on the pause card (Resume, Settings, Main menu,
/// Quit), whose Settings shows the settings card and whose Main menu asks first; in the main menu the panel is
/// the settings card alone. The panel's own opening, closing and pausing belong to <see cref="SettingsMenu"/>.
/// </summary>
public sealed class PausePage : Behaviour
{
    /// <summary>True in a level: the panel opens on the pause card and Back returns to it.</summary>
    public bool IsPauseMenu = true;

    public SettingsMenu? Menu;
    public GameObject? PauseCard;
    public GameObject? SettingsCard;
    public GameObject? ConfirmCard;

    /// <summary>Shown while the game closes after Quit; no way back from it.</summary>
    public GameObject? QuitCard;

    /// <summary>Click sound of the cards' buttons; plays while the game is paused.</summary>
    public AudioSource? Sound;

    /// <summary>Runs each time the panel opens: the first card again.</summary>
    protected override void OnEnable() => Show(IsPauseMenu ? PauseCard : SettingsCard);

    /// <summary>Bound to Resume.</summary>
    public void Resume() => Menu?.Resume();

    /// <summary>Bound to the pause card's Settings.</summary>
    public void ShowSettings()
    {
        Sound?.Play();
        Show(SettingsCard);
    }

    /// <summary>Bound to the settings card's Back: in a level back to the pause card, in the menu the page closes.</summary>
    public void Back()
    {
        if (!IsPauseMenu)
        {
            Menu?.Back();
            return;
        }
        Sound?.Play();
        Show(PauseCard);
    }

    /// <summary>Bound to the pause card's Main menu: asks before the level's progress is thrown away.</summary>
    public void AskMainMenu()
    {
        Sound?.Play();
        Show(ConfirmCard);
    }

    /// <summary>Bound to the confirmation's Stay.</summary>
    public void Stay()
    {
        Sound?.Play();
        Show(PauseCard);
    }

    /// <summary>Bound to the confirmation's Leave.</summary>
    public void LeaveForMainMenu() => Menu?.LeaveForMainMenu();

    /// <summary>Bound to Quit (on either card): the farewell card while the game closes.</summary>
    public void Quit()
    {
        Show(QuitCard);
        Menu?.Exit();
    }

    private void Show(GameObject? card)
    {
        PauseCard?.SetActive(card == PauseCard && card is not null);
        SettingsCard?.SetActive(card == SettingsCard && card is not null);
        ConfirmCard?.SetActive(card == ConfirmCard && card is not null);
        QuitCard?.SetActive(card == QuitCard && card is not null);
    }
}
