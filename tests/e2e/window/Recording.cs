namespace E2E.Tests.Window;

/// <summary>
/// A recorded 16-bit WAV file, stereo, with the few measures the sound tests make on stretches of it:
/// loudness per channel, the strength of one frequency, and the pitch of a single tone.
/// </summary>
internal sealed class Recording
{
    private readonly float[][] _channels;

    public int Rate { get; }
    public double Seconds => _channels[0].Length / (double)Rate;

    private Recording(float[][] channels, int rate)
    {
        _channels = channels;
        Rate = rate;
    }

    /// <summary>Reads the file's samples; a recorder stopped early may leave its size fields unset, so the data runs to the end.</summary>
    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 2, rate = 44100, bits = 16, at = 12, data = -1;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            if (id == "data")
            {
                data = at + 8;
                break;
            }
            at += 8 + Math.Max(0, size);
        }
        if (data < 0 || bits != 16) throw new InvalidDataException($"{path}: not a 16-bit WAV recording");
        var frames = (bytes.Length - data) / (2 * channels);
        var c = new float[channels][];
        for (var ch = 0; ch < channels; ch++) c[ch] = new float[frames];
        for (var i = 0; i < frames; i++)
            for (var ch = 0; ch < channels; ch++)
                c[ch][i] = BitConverter.ToInt16(bytes, data + (i * channels + ch) * 2) / 32768f;
        return new Recording(c, rate);
    }

    private (int From, int To) Span(double from, double to) =>
        ((int)Math.Clamp(from * Rate, 0, _channels[0].Length), (int)Math.Clamp(to * Rate, 0, _channels[0].Length));

    /// <summary>Root-mean-square level of a channel (0 left, 1 right) between two times, above <paramref name="highPassHz"/> when given.</summary>
    public double Rms(int channel, double from, double to, double highPassHz = 0)
    {
        var (a, b) = Span(from, to);
        if (b <= a) return 0;
        var s = _channels[Math.Min(channel, _channels.Length - 1)];
        var k = highPassHz > 0 ? Math.Exp(-2 * Math.PI * highPassHz / Rate) : 0;
        double sum = 0, low = 0;
        for (var i = a; i < b; i++)
        {
            double x = s[i];
            if (k > 0)
            {
                low = (1 - k) * x + k * low;
                x -= low;
            }
            sum += x * x;
        }
        return Math.Sqrt(sum / (b - a));
    }

    /// <summary>Both channels' level together.</summary>
    public double Rms(double from, double to, double highPassHz = 0) =>
        Math.Sqrt((Math.Pow(Rms(0, from, to, highPassHz), 2) + Math.Pow(Rms(1, from, to, highPassHz), 2)) / 2);

    /// <summary>
    /// The amplitude of one frequency in both channels together between two times: Goertzel's over each fifth of
    /// a second, their powers averaged, so a loop that restarts mid-stretch (its phase jumps) does not cancel itself.
    /// </summary>
    public double Strength(double hz, double from, double to)
    {
        if (to - from <= 0.25) return Coherent(hz, from, to);
        double power = 0;
        var n = 0;
        for (var t = from; t + 0.2 <= to; t += 0.2, n++) power += Math.Pow(Coherent(hz, t, t + 0.2), 2);
        return Math.Sqrt(power / Math.Max(1, n));
    }

    private double Coherent(double hz, double from, double to)
    {
        var (a, b) = Span(from, to);
        // A whole number of the tone's cycles, so a tone between the analysis's bins loses nothing to leakage.
        b = a + (int)(Math.Floor((b - a) * hz / Rate) * Rate / hz);
        if (b <= a) return 0;
        var w = 2 * Math.PI * hz / Rate;
        var coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (var i = a; i < b; i++)
        {
            var x = (_channels[0][i] + _channels[^1][i]) / 2.0;
            var s0 = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return 2 * Math.Sqrt(Math.Max(0, power)) / (b - a);
    }

    /// <summary>The pitch of a lone tone between two times, from its upward zero crossings.</summary>
    public double Pitch(double from, double to)
    {
        var (a, b) = Span(from, to);
        var s = _channels[0];
        int crossings = 0, first = -1, last = -1;
        for (var i = Math.Max(1, a); i < b; i++)
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                crossings++;
                if (first < 0) first = i;
                last = i;
            }
        return crossings < 2 ? 0 : (crossings - 1) * Rate / (double)(last - first);
    }

    /// <summary>
    /// The first time at or after <paramref name="from"/> from which a frequency's strength stays above
    /// <paramref name="level"/> for half a second (a passing sound with some of that frequency does not count).
    /// </summary>
    public double? Onset(double hz, double level, double from = 0)
    {
        for (var t = from; t + 0.5 < Seconds; t += 0.02)
        {
            var held = true;
            for (var u = t; u < t + 0.5 && held; u += 0.1) held = Strength(hz, u, u + 0.1) > level;
            if (held) return t;
        }
        return null;
    }
}
