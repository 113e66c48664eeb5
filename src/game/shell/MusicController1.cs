using Platform.Core;

namespace Game.Shell;

/// <summary>Switches its own (music) object on when it starts.</summary>
public sealed class MusicController1 : Behaviour
{
    protected override void OnStart() => GameObject.SetActive(true);
}
