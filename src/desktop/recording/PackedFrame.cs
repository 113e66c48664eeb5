/*
 * Packs an input frame's key and mouse flags into bit masks and writes them back into a caller's
 * frame, with element i held as bit i both ways.
 */
using Platform.Input;

namespace Desktop.Recording;

/// <summary>One recorded frame held compactly (a long recording has hundreds of thousands), unpacked as it is played.</summary>
public readonly record struct PackedFrame(
    float Dt, int DeviceKeys, int TouchKeys, byte DeviceMouse, byte TouchMouse, bool PointerDown,
    float DeviceMoveX, float DeviceMoveY, float TouchMoveX, float TouchMoveY,
    float DeviceLookX, float DeviceLookY, float TouchLookX, float TouchLookY, float PointerX, float PointerY)
{
    /// <summary>
    /// The byte casts keep only mouse buttons 0 to 7.
    /// </summary>
    public static PackedFrame From(float dt, InputFrame f) => new(
        dt, Bits(f.DeviceKeys), Bits(f.TouchKeys), (byte)Bits(f.DeviceMouse), (byte)Bits(f.TouchMouse), f.PointerDown,
        f.DeviceMoveX, f.DeviceMoveY, f.TouchMoveX, f.TouchMoveY, f.DeviceLookX, f.DeviceLookY, f.TouchLookX, f.TouchLookY, f.PointerX, f.PointerY);

    /// <summary>
    /// Overwrites the caller's arrays in place, false entries included, so a reused frame keeps no
    /// old presses; Dt is not written to it.
    /// </summary>
    public void UnpackInto(InputFrame f)
    {
        Unbits(DeviceKeys, f.DeviceKeys);
        Unbits(TouchKeys, f.TouchKeys);
        Unbits(DeviceMouse, f.DeviceMouse);
        Unbits(TouchMouse, f.TouchMouse);
        f.PointerDown = PointerDown;
        f.DeviceMoveX = DeviceMoveX; f.DeviceMoveY = DeviceMoveY; f.TouchMoveX = TouchMoveX; f.TouchMoveY = TouchMoveY;
        f.DeviceLookX = DeviceLookX; f.DeviceLookY = DeviceLookY; f.TouchLookX = TouchLookX; f.TouchLookY = TouchLookY;
        f.PointerX = PointerX; f.PointerY = PointerY;
    }

    private static int Bits(bool[] bits)
    {
        var m = 0;
        // Flags 0 and 2 give 1 | 4 = 5. An int shift count wraps at 32, so index 32 would share
        // bit 0.
        for (var i = 0; i < bits.Length; i++)
            if (bits[i]) m |= 1 << i;
        return m;
    }

    private static void Unbits(int m, bool[] bits)
    {
        // Mask 5 over three elements gives true, false, true.
        for (var i = 0; i < bits.Length; i++) bits[i] = (m & (1 << i)) != 0;
    }
}
