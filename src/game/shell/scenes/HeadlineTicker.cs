using Platform.Core;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>Scrolls the news report's headline strip from right to left in game time, wrapping round.</summary>
public sealed class HeadlineTicker : Behaviour
{
    public Text? Strip;

    /// <summary>Canvas units per second.</summary>
    public float Speed = 180f;

    /// <summary>The strip's width in canvas units: once it has passed this far it starts again from the right.</summary>
    public float Span = 6400f;

    public float StartX = 1500f;

    protected override void OnUpdate()
    {
        if (Strip is null) return;
        var x = Strip.Position.X - Speed * Time.DeltaTime;
        if (x < StartX - Span) x = StartX;
        Strip.Position = Strip.Position with { X = x };
    }
}
