namespace Desktop.Window;

/// <summary>
/// Makes every press of a button last at least one frame. On a slow machine a quick click can go down and
/// up between two frames; the devices then read "up" on both, and the UI and the fire button never see it.
/// Fed the held state and the presses seen since the last frame, it reports the button down for at least
/// one frame per press, with an up frame between two presses so each one is an edge.
/// </summary>
internal sealed class ButtonLatch
{
    private bool _last;
    private bool _pending;

    /// <summary>Whether the button counts as held this frame.</summary>
    /// <param name="downNow">What the device says now.</param>
    /// <param name="presses">Presses (down edges) the device saw since the last frame.</param>
    public bool Step(bool downNow, int presses)
    {
        bool down;
        if (_pending)
        {
            _pending = false;
            down = true;
        }
        else if (presses > 0 && _last)
        {
            // Released and pressed again within one frame: show the release first, the press next frame.
            _pending = true;
            down = false;
        }
        else down = downNow || presses > 0;
        _last = down;
        return down;
    }

    public void Reset() => _last = _pending = false;
}
