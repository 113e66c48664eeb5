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
            for (var i = 0; i < m_Images.Length; i++)
            {
                if (m_TargetImage is not null) m_TargetImage.Texture = m_Images[i].Frame;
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
