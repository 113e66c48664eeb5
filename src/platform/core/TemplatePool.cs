namespace Platform.Core;

/// <summary>
/// Copies of one template built ahead of need, so that spawning one during play builds nothing. A copy waits inert:
/// built by the template's factory as a spawn would build it, but not among the engine's objects and with no hook
/// run. Spawning brings it to life by the same path as a fresh copy, so the two cannot be told apart. A copy taken
/// never comes back; when none is left, another batch is built on the spot.
/// </summary>
internal sealed class TemplatePool(Template template, int batch)
{
    private readonly Queue<(GameObject Root, SceneBuilder Builder)> _copies = new();

    public Template Template { get; } = template;

    /// <summary>How many copies a refill builds.</summary>
    public int Batch { get; } = Math.Max(1, batch);

    public int Available => _copies.Count;

    /// <summary>Copies built so far, the first batch included.</summary>
    public int Built { get; private set; }

    /// <summary>Builds <paramref name="count"/> more copies and readies their physics.</summary>
    public void Build(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var builder = new SceneBuilder(engine, -1);
            var root = Template.Build(builder);
            engine.Physics.PrepareCopy(builder.Made);
            _copies.Enqueue((root, builder));
            Built++;
        }
    }

    /// <summary>The next copy's root and objects; a refill is built first when none is left.</summary>
    public (GameObject Root, IReadOnlyList<GameObject> Made) Take(Engine engine)
    {
        if (_copies.Count == 0)
        {
            engine.Log.Write($"Spawn pool of '{Template.Name}' ran dry after {Built} copies; building {Batch} more.");
            Build(engine, Batch);
            engine.ReserveFor(this);
        }
        var (root, builder) = _copies.Dequeue();
        return (root, builder.Made);
    }

    /// <summary>Objects and behaviours one copy adds to the engine's lists.</summary>
    public (int Objects, int Behaviours) CopySize()
    {
        if (_copies.Count == 0) return (0, 0);
        var made = _copies.Peek().Builder.Made;
        var behaviours = 0;
        foreach (var go in made)
            foreach (var c in go.Components)
                if (c is Behaviour) behaviours++;
        return (made.Count, behaviours);
    }

    /// <summary>Lets go of the copies still waiting, with what their physics held ready.</summary>
    public void Drop(Engine engine)
    {
        while (_copies.Count > 0) engine.Physics.ReleaseCopy(_copies.Dequeue().Builder.Made);
    }
}
