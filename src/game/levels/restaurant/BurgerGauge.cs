using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Levels.Restaurant;

/// <summary>
/// The burger readout: nothing until the gun has been taken, then the number of burgers left in the hopper,
/// counting down with each one fired.
/// </summary>
public sealed class BurgerGauge : Behaviour
{
    public GameObject? Panel;
    public Text? Count;
    public GunShootObject? Gun;

    private int _shown = -1;

    // Every count the gauge can show, made as the level starts: counting down, each shot shows a number not shown before.
    protected override void OnStart()
    {
        if (Gun is not null) NumberText.Prepare(Gun.totalThrows);
    }

    protected override void OnUpdate()
    {
        var taken = SaveScript.GunActive;
        if (Panel is not null && Panel.ActiveSelf != taken) Panel.SetActive(taken);
        if (!taken || Gun is null || Count is null) return;
        var left = Math.Max(0, Gun.totalThrows);
        if (left == _shown) return;
        _shown = left;
        Count.Value = NumberText.Of(left);
    }
}
