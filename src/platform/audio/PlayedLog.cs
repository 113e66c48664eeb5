using System.Collections;

namespace Platform.Audio;

/// <summary>
/// What played, as tests and scripts ask about it: every source and clip name ever started (kept as a set, so
/// "did it play" holds for the whole run) and the most recent plays in order, in a ring of fixed size allocated
/// once, so a long session neither grows it nor allocates per sound.
/// </summary>
public sealed class PlayedLog : IReadOnlyList<PlayedSound>
{
    /// <summary>Plays kept in order; older ones drop out (their names stay in the set).</summary>
    public const int Capacity = 2048;

    private readonly PlayedSound[] _ring = new PlayedSound[Capacity];
    // A level names a few hundred sources and clips; room for them from the start, so a first play grows nothing.
    private readonly HashSet<string> _names = new(512, StringComparer.Ordinal);
    private int _start, _count;

    /// <summary>The recent plays held now, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>Plays recorded since the start, including those that dropped out of the ring.</summary>
    public long Total { get; private set; }

    /// <summary>The <paramref name="index"/>-th held play, oldest first.</summary>
    public PlayedSound this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _ring[(_start + index) % Capacity];
        }
    }

    /// <summary>Whether a source object or a clip of this name ever started playing.</summary>
    public bool Contains(string sourceObjectOrClip) => _names.Contains(sourceObjectOrClip);

    internal void Add(PlayedSound sound)
    {
        _names.Add(sound.SourceObject);
        _names.Add(sound.Clip);
        Total++;
        if (_count < Capacity)
        {
            _ring[(_start + _count++) % Capacity] = sound;
            return;
        }
        _ring[_start] = sound;
        _start = (_start + 1) % Capacity;
    }

    public IEnumerator<PlayedSound> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
