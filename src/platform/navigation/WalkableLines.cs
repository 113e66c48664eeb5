using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The walkable cells as bits, one run of 64-bit words per grid row (or per column, for the transposed copy), so a
/// straight scan for where a walk is blocked or a side opens reads 64 cells at a time.
/// </summary>
internal sealed class WalkableLines
{
    private readonly int _lines;
    private readonly int _length;
    private readonly int _words;
    private readonly ulong[] _bits;

    public int Lines => _lines;

    public WalkableLines(int lines, int length)
    {
        _lines = lines;
        _length = length;
        _words = (length + 63) >> 6;
        _bits = new ulong[lines * _words];
    }

    /// <summary>
    /// Sets the bits from a grid's cells (row-major, <paramref name="width"/> a row) whose <paramref name="flag"/>
    /// is set: a line per row, or per column when <paramref name="columns"/>.
    /// </summary>
    public void Fill(byte[] cells, int width, byte flag, bool columns)
    {
        Array.Clear(_bits);
        // Read the cells in their own order; a column's bits are then written a word at a time down the rows.
        var rows = cells.Length / width;
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < width; col++)
            {
                if ((cells[row * width + col] & flag) == 0) continue;
                int line = columns ? col : row, i = columns ? row : col;
                _bits[line * _words + (i >> 6)] |= 1UL << (i & 63);
            }
    }

    private ulong Word(int line, int w) => (uint)line < (uint)_lines && (uint)w < (uint)_words ? _bits[line * _words + w] : 0UL;

    /// <summary>
    /// The first index after <paramref name="from"/> where the line is blocked, or where a neighbouring line is
    /// walkable and was not one index back; the line's length or more when the line runs out first.
    /// </summary>
    public int NextStop(int line, int from)
    {
        var i = from + 1;
        if (i >= _length) return _length;
        var w = i >> 6;
        var mask = ~0UL << (i & 63);
        while (w < _words)
        {
            var a = Word(line + 1, w);
            var b = Word(line - 1, w);
            var aBack = (a << 1) | (Word(line + 1, w - 1) >> 63);
            var bBack = (b << 1) | (Word(line - 1, w - 1) >> 63);
            var stops = (~Word(line, w) | (a & ~aBack) | (b & ~bBack)) & mask;
            if (stops != 0) return (w << 6) + BitOperations.TrailingZeroCount(stops);
            mask = ~0UL;
            w++;
        }
        return _length;
    }

    /// <summary>The same going down: the last index before <paramref name="from"/>, or -1 when the line runs out first.</summary>
    public int PreviousStop(int line, int from)
    {
        var i = from - 1;
        if (i < 0) return -1;
        var w = i >> 6;
        var mask = ~0UL >> (63 - (i & 63));
        while (w >= 0)
        {
            var a = Word(line + 1, w);
            var b = Word(line - 1, w);
            var aBack = (a >> 1) | (Word(line + 1, w + 1) << 63);
            var bBack = (b >> 1) | (Word(line - 1, w + 1) << 63);
            var stops = (~Word(line, w) | (a & ~aBack) | (b & ~bBack)) & mask;
            if (stops != 0) return (w << 6) + 63 - BitOperations.LeadingZeroCount(stops);
            mask = ~0UL;
            w--;
        }
        return -1;
    }
}
