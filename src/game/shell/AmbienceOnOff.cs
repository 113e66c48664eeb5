using Platform.Core;

namespace Game.Shell;

/// <summary>On an ambience sound object: switches it off while a cutscene object is active.</summary>
public sealed class AmbienceOnOff : Behaviour
{
    public GameObject? Cutscene1;
    public GameObject? Cutscene2;

    /// <summary>Placed beside the others in the editor; the frame rule does not read it.</summary>
    public GameObject? Cutscene3;

    public GameObject? Cutscene4;
    public GameObject? Cutscene5;
    public GameObject? Cutscene6;

    protected override void OnStart() => GameObject.SetActive(true);

    // Only the last cutscene decides how the frame ends: the others switch the ambience off, and unless
    // Cutscene6 is active it is switched straight back on, so their log line repeats every frame.
    protected override void OnUpdate()
    {
        OffIfActive(Cutscene1);
        OffIfActive(Cutscene2);
        OffIfActive(Cutscene4);
        OffIfActive(Cutscene5);
        if (Cutscene6 is { ActiveSelf: true })
        {
            GameObject.SetActive(false);
            Log("Ambience off");
        }
        else GameObject.SetActive(true);
    }

    private void OffIfActive(GameObject? cutscene)
    {
        if (cutscene is not { ActiveSelf: true }) return;
        GameObject.SetActive(false);
        Log("Ambience off");
    }
}
