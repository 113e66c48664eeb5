using System.Globalization;
using Platform.Input;

namespace Desktop.Recording;

/// <summary>
/// The text format of a recorded run. A header gives the run's environment (<see cref="RecordingEnvironment"/>)
/// and names the boot scene; then one "f" line a frame (its frame
/// time and raw input), each preceded by the "a" lines of actions applied just before it; then the end line,
/// "end FRAMES HASH": how many frames were recorded and the state hash the run ended with. A recording without
/// its end line was cut short (a crash, a full disk, a copy stopped early). Floats are written in round-trip
/// form, so a replay feeds the engine the very same bits.
/// </summary>
public static class RecordingFormat
{
    public const string Header = "# closing-time recording 2";

    /// <summary>The first format, which did not keep the run's environment; such recordings are refused.</summary>
    public const string OldHeader = "# closing-time recording 1";

    public static string Frame(float dt, InputFrame f)
    {
        Span<char> line = stackalloc char[MaxFrameChars];
        return new string(line[..FormatFrame(line, dt, f)]);
    }

    /// <summary>Writes a frame's line to <paramref name="to"/> without making a string: a run keeping its recording in memory allocates nothing for it.</summary>
    public static void WriteFrame(TextWriter to, float dt, InputFrame f)
    {
        Span<char> line = stackalloc char[MaxFrameChars];
        to.WriteLine(line[..FormatFrame(line, dt, f)]);
    }

    // "f", eleven floats in round-trip form (at most 15 characters each), five masks of up to 16 hex digits, spaces.
    private const int MaxFrameChars = 2 + 11 * 16 + 5 * 17 + 2 + 8;

    private static int FormatFrame(Span<char> s, float dt, InputFrame f)
    {
        var n = 0;
        s[n++] = 'f';
        Float(s, ref n, dt);
        Mask(s, ref n, f.DeviceKeys);
        Mask(s, ref n, f.TouchKeys);
        Mask(s, ref n, f.DeviceMouse);
        Mask(s, ref n, f.TouchMouse);
        foreach (var v in (ReadOnlySpan<float>)[f.DeviceMoveX, f.DeviceMoveY, f.TouchMoveX, f.TouchMoveY, f.DeviceLookX, f.DeviceLookY, f.TouchLookX, f.TouchLookY, f.PointerX, f.PointerY])
            Float(s, ref n, v);
        s[n++] = ' ';
        s[n++] = f.PointerDown ? '1' : '0';
        // The physical keys, so a replay captures a key on the settings page as the run did.
        Mask(s, ref n, f.Physical);
        return n;
    }

    private static void Float(Span<char> s, ref int n, float v)
    {
        s[n++] = ' ';
        v.TryFormat(s[n..], out var written, "R", CultureInfo.InvariantCulture);
        n += written;
    }

    private static void Mask(Span<char> s, ref int n, bool[] bits)
    {
        long m = 0;
        for (var i = 0; i < bits.Length; i++)
            if (bits[i]) m |= 1L << i;
        s[n++] = ' ';
        m.TryFormat(s[n..], out var written, "x", CultureInfo.InvariantCulture);
        n += written;
    }

    /// <summary>The end line: the frames recorded and the state hash the run ended with.</summary>
    public static string End(long frames, string stateHash) => FormattableString.Invariant($"end {frames} {stateHash}");

    /// <summary>Reads an end line; false when it is not one.</summary>
    public static bool TryParseEnd(string line, out long frames, out string stateHash)
    {
        frames = 0;
        stateHash = "";
        var p = line.Split(' ');
        if (p.Length != 3 || p[0] != "end" || !long.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames)) return false;
        if (p[2].Length != 16 || !ulong.TryParse(p[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) return false;
        stateHash = p[2];
        return true;
    }

    /// <summary>The frame times a recording may hold for its frame-time header: a fixed one within the headless host's range, a window's from 0 to a day.</summary>
    public static (float Min, float Max)? FrameTimeBounds(string frameTime)
    {
        if (frameTime == "window") return (0f, 86400f);
        if (!frameTime.StartsWith("fixed ", StringComparison.Ordinal) || !TryF(frameTime[6..], out var dt) || dt < HostOptions.MinDt || dt > HostOptions.MaxDt)
            return null;
        return (HostOptions.MinDt, HostOptions.MaxDt);
    }

    /// <summary>Reads an "f" line's fields (after the "f"); false when malformed.</summary>
    public static bool TryParseFrame(string[] p, out float dt, InputFrame frame)
    {
        dt = 0;
        // Recordings made before physical keys were stored have 17 fields.
        if (p.Length is not (17 or 18)) return false;
        if (!TryF(p[1], out dt) || !float.IsFinite(dt) || dt < 0) return false;
        if (!TryMask(p[2], frame.DeviceKeys) || !TryMask(p[3], frame.TouchKeys) || !TryMask(p[4], frame.DeviceMouse) || !TryMask(p[5], frame.TouchMouse))
            return false;
        Span<float> v = stackalloc float[10];
        // A NaN or infinite axis would spread through the look and the move into the player's transform.
        for (var i = 0; i < 10; i++)
            if (!TryF(p[6 + i], out v[i]) || !float.IsFinite(v[i])) return false;
        frame.DeviceMoveX = v[0]; frame.DeviceMoveY = v[1]; frame.TouchMoveX = v[2]; frame.TouchMoveY = v[3];
        frame.DeviceLookX = v[4]; frame.DeviceLookY = v[5]; frame.TouchLookX = v[6]; frame.TouchLookY = v[7];
        frame.PointerX = v[8]; frame.PointerY = v[9];
        if (p[16] is not ("0" or "1")) return false;
        frame.PointerDown = p[16] == "1";
        return p.Length == 17 || TryMask(p[17], frame.Physical);
    }

    /// <summary>The start of a long line from the file, for a message that quotes it.</summary>
    internal static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "…";


    private static bool TryF(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    private static bool TryMask(string s, bool[] bits)
    {
        if (!long.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var m) || (m >> bits.Length) != 0) return false;
        for (var i = 0; i < bits.Length; i++) bits[i] = (m & (1L << i)) != 0;
        return true;
    }
}
