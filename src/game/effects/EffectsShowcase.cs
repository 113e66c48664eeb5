using System.Numerics;
using Platform.Core;

namespace Game.Effects;

/// <summary>
/// Keeps the developer scene's quick copies of the effects going: whatever has destroyed itself (or outlived
/// its turn) comes back after a pause, so every stage of every effect can be watched again and again.
/// </summary>
public sealed class EffectsShowcase : Behaviour
{
    public sealed class Entry(Template template, Vector3 position, Quaternion rotation, Action<GameObject>? configure = null, float lifetime = 0f)
    {
        public Template Template { get; } = template;
        public Vector3 Position { get; } = position;
        public Quaternion Rotation { get; } = rotation;
        public Action<GameObject>? Configure { get; } = configure;

        /// <summary>Seconds after which the copy is replaced even if still there; 0 waits for it to go by itself.</summary>
        public float Lifetime { get; } = lifetime;

        internal GameObject? Current;
        internal double BornAt;
        internal double GoneAt = -1;
    }

    public List<Entry> Entries { get; } = new();

    /// <summary>Seconds between a copy going and the next one appearing.</summary>
    public float Pause = 1.5f;

    protected override void OnStart()
    {
        foreach (var e in Entries) SpawnCopy(e);
    }

    protected override void OnUpdate()
    {
        var now = Time.Time;
        foreach (var e in Entries)
        {
            if (e.Current is { IsDestroyed: false } live)
            {
                if (e.Lifetime > 0f && now - e.BornAt >= e.Lifetime) Destroy(live);
                continue;
            }
            if (e.GoneAt < 0) e.GoneAt = now;
            else if (now - e.GoneAt >= Pause) SpawnCopy(e);
        }
    }

    private void SpawnCopy(Entry e)
    {
        var go = Spawn(e.Template, e.Position, e.Rotation);
        e.Configure?.Invoke(go);
        e.Current = go;
        e.BornAt = Time.Time;
        e.GoneAt = -1;
    }
}
