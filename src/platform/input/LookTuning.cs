namespace Platform.Input;

/// <summary>
/// How far a mouse movement, a held stick or a held look key turns the view, per device, and which way each
/// axis of the mouse and of both sticks goes. The sources apply it while filling a frame, so a recorded run
/// holds the turned amounts and replays the same whatever the player's settings.
/// </summary>
public sealed class LookTuning
{
    /// <summary>Mouse pixels to look-axis units at sensitivity 1 (with the look's 2° a unit, 0.2° a pixel).</summary>
    public const float MouseUnitsPerPixel = 0.1f;

    /// <summary>
    /// Look-axis units a second with a stick fully over at sensitivity 1 (240° a second): what the stick gave
    /// at 60 frames a second when it fed a fixed amount a frame, now the same at any frame rate.
    /// </summary>
    public const float StickUnitsPerSecond = 120f;

    public const float MinSensitivity = 0.1f, MaxSensitivity = 3f;

    /// <summary>A look key starts at this share of the stick's full turn and reaches it after <see cref="KeyRampSeconds"/>, so a tap aims finely.</summary>
    public const float KeyStartShare = 0.3f, KeyRampSeconds = 0.4f;

    private float _mouse = 1f, _stick = 1f, _deadZone = 0.15f;

    /// <summary>A factor on the mouse's turn, 0.1 to 3.</summary>
    public float MouseSensitivity { get => _mouse; set => _mouse = Clamp(value, _mouse); }

    /// <summary>A factor on the stick's turn, 0.1 to 3.</summary>
    public float StickSensitivity { get => _stick; set => _stick = Clamp(value, _stick); }

    public bool InvertMouseX { get; set; }
    public bool InvertMouseY { get; set; }

    /// <summary>The look stick's axes (the right stick, unless the sticks are swapped); the look keys follow them.</summary>
    public bool InvertStickX { get; set; }
    public bool InvertStickY { get; set; }

    /// <summary>The walk stick's axes (the left stick, unless the sticks are swapped).</summary>
    public bool InvertMoveX { get; set; }
    public bool InvertMoveY { get; set; }

    /// <summary>The left stick looks and the right stick walks.</summary>
    public bool SwapSticks { get; set; }

    /// <summary>Stick deflections below this (0 to 0.9) read as none, so a worn stick does not drift.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : _deadZone; }

    /// <summary>A mouse movement in window pixels (y down) as look units ("Mouse Y" positive looks up).</summary>
    public (float X, float Y) Mouse(float dxPixels, float dyPixels)
    {
        var k = MouseUnitsPerPixel * _mouse;
        return ((InvertMouseX ? -dxPixels : dxPixels) * k, (InvertMouseY ? dyPixels : -dyPixels) * k);
    }

    /// <summary>A right stick held for <paramref name="seconds"/> (driver axes, up negative) as look units.</summary>
    public (float X, float Y) Stick(float x, float y, float seconds)
    {
        var k = StickUnitsPerSecond * _stick * seconds;
        return ((InvertStickX ? -Dead(x) : Dead(x)) * k, (InvertStickY ? Dead(y) : -Dead(y)) * k);
    }

    /// <summary>A walk stick (driver axes, up negative) as move axes, forward positive, with its own inversion.</summary>
    public (float X, float Y) Move(float x, float y) => (InvertMoveX ? -Dead(x) : Dead(x), InvertMoveY ? Dead(y) : -Dead(y));

    /// <summary>
    /// Look keys held for <paramref name="heldSeconds"/> so far, over a frame of <paramref name="seconds"/>, as
    /// look units: the stick's sensitivity and inversion, starting slow and rising to the stick's full turn.
    /// </summary>
    public (float X, float Y) Keys(bool up, bool down, bool left, bool right, float heldSeconds, float seconds)
    {
        var x = (right ? 1f : 0f) - (left ? 1f : 0f);
        var y = (up ? 1f : 0f) - (down ? 1f : 0f);
        var ramp = KeyStartShare + (1f - KeyStartShare) * Math.Clamp(heldSeconds / KeyRampSeconds, 0f, 1f);
        var k = StickUnitsPerSecond * _stick * ramp * seconds;
        return ((InvertStickX ? -x : x) * k, (InvertStickY ? -y : y) * k);
    }

    /// <summary>Rescales what lies outside the dead zone to 0..1, so the smallest push past it is a small turn.</summary>
    public float Dead(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        var a = MathF.Abs(v);
        if (a <= _deadZone) return 0f;
        return MathF.Sign(v) * Math.Min(1f, (a - _deadZone) / (1f - _deadZone));
    }

    private static float Clamp(float v, float old) => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : old;
}
