using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell;

/// <summary>The settings card's groups behind their tabs: one shows at a time, its tab lit and underlined (not by colour alone).</summary>
public sealed class SettingsGroups : Behaviour
{
    public static readonly Color TabFace = new(0.24f, 0.18f, 0.16f, 0.94f);
    public static readonly Color TabLit = new(0.62f, 0.22f, 0.1f, 0.98f);

    public GameObject[] Groups = [];
    public Button[] Tabs = [];

    /// <summary>A bar under each tab, shown under the one whose group is on show.</summary>
    public GameObject[] Marks = [];

    /// <summary>The line saying what the last key change did; it belongs to the keys and goes with another group.</summary>
    public Text? Status;

    /// <summary>The group on show, 0 Display, 1 Audio, 2 Controls, 3 Keys, 4 Accessibility.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => Show(Shown);

    public void ShowDisplay() => Show(0);
    public void ShowAudio() => Show(1);
    public void ShowControls() => Show(2);
    public void ShowKeys() => Show(3);
    public void ShowAccessibility() => Show(4);

    private void Show(int group)
    {
        Shown = Math.Clamp(group, 0, Math.Max(0, Groups.Length - 1));
        if (Status is not null) Status.Value = "";
        for (var i = 0; i < Groups.Length; i++) Groups[i].SetActive(i == Shown);
        for (var i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == Shown ? TabLit : TabFace;
        for (var i = 0; i < Marks.Length; i++) Marks[i].SetActive(i == Shown);
    }
}
