using System.Collections;
using Platform.Core;
using Platform.UI;

namespace Game.Effects;

/// <summary>
/// Plays pictures on a UI image one after another, in real time, so the animation goes on while the game
/// is paused.
/// </summary>
public sealed class GifAnimator : Behaviour
{
    public Image? m_TargetImage;
    public GifImage[] m_Images = [];
    public float Delay;

    private Sequence? _switchFrame;
    private WaitRealSeconds? _wait;

    protected override void OnEnable() => _switchFrame = StartSequence(SwitchFrame());

    protected override void OnDisable()
    {
        StopSequence(_switchFrame);
        _switchFrame = null;
    }

    private IEnumerator SwitchFrame()
    {
        while (true)
        {
            // Scene data may leave the frames or one of them unset: that shows nothing new rather than failing.
            var images = m_Images ?? [];
            for (var i = 0; i < images.Length; i++)
            {
                if (m_TargetImage is not null && images[i] is { } frame) m_TargetImage.Picture = frame.Frame;
                yield return WaitForDelay();
            }
            yield return null;
        }
    }

    // One wait object per delay value, so the loop allocates nothing while it runs.
    private WaitRealSeconds WaitForDelay()
    {
        if (_wait is null || _wait.Seconds != Delay) _wait = new WaitRealSeconds(Delay);
        return _wait;
    }
}
