using System.Collections;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>One turn of a recorded exchange: where it starts in the clip, how long it is spoken, and its subtitle.</summary>
public readonly record struct SpokenLine(float Start, float Seconds, string Subtitle);

/// <summary>
/// Subtitles for a recording with several speakers: each turn shows as it is spoken, so the reader sees who
/// says what and when. Runs from the moment its object is switched on (with the sound beside it), and takes
/// its line off the screen when the object is switched off, since the sound stops then too.
/// </summary>
public sealed class TimedSubtitles : Behaviour
{
    // A little past the end of a turn, so a short one can still be read; the next turn replaces it anyway.
    private const float Linger = 0.4f;

    public SpokenLine[] Lines = [];

    protected override void OnEnable() => StartSequence(Show());

    protected override void OnDisable()
    {
        StopAllSequences();
        var current = Engine.Audio.Subtitles.Current;
        foreach (var line in Lines)
            if (current == line.Subtitle)
            {
                Engine.Audio.Subtitles.Clear();
                return;
            }
    }

    private IEnumerator Show()
    {
        var started = Time.Time;
        foreach (var line in Lines)
        {
            while (Time.Time - started < line.Start) yield return null;
            Engine.Audio.Subtitles.Show(line.Subtitle, line.Seconds + Linger, speaker: this);
        }
    }
}
