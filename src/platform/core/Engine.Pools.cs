namespace Platform.Core;

// Spawn pools: copies of a template built ahead of need (burgers before the first shot), held until the scene goes.
public sealed partial class Engine
{
    private readonly Dictionary<Template, TemplatePool> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Builds <paramref name="count"/> copies of a template now, so that later spawns of it take a ready copy instead
    /// of building one (and allocate nothing). A pooled spawn runs the same hooks in the same order as a fresh one.
    /// When the copies run out, another <paramref name="count"/> are built at once. Pools last until the scene is
    /// replaced; a scene builder's <see cref="SceneBuilder.Prewarm"/> makes one for its own scene.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (count <= 0) return;
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool(template, count);
        pool.Build(this, count);
        ReserveFor(pool);
    }

    /// <summary>Copies of a template built ahead and not yet spawned.</summary>
    public int PrewarmedCount(Template template) => _pools.TryGetValue(template, out var pool) ? pool.Available : 0;

    /// <summary>Copies of a template built ahead since its pool was made, refills included.</summary>
    public int PrewarmedBuilt(Template template) => _pools.TryGetValue(template, out var pool) ? pool.Built : 0;

    /// <summary>Sizes the frame's lists for every waiting copy, so spawning one grows none of them.</summary>
    internal void ReserveFor(TemplatePool pool)
    {
        var (objects, behaviours) = pool.CopySize();
        var n = pool.Available;
        _objects.EnsureCapacity(_objects.Count + objects * n);
        foreach (var list in (ReadOnlySpan<List<Behaviour>>)[_allBehaviours, _update, _physicsStep, _late, _startPending, _newBehaviours])
            list.EnsureCapacity(list.Count + behaviours * n);
    }

    /// <summary>A pooled copy, its objects renumbered as if made now; false when the template has no pool.</summary>
    private bool TakePooled(Template template, out GameObject root, out IReadOnlyList<GameObject> made)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            root = null!;
            made = [];
            return false;
        }
        (root, made) = pool.Take(this);
        for (var i = 0; i < made.Count; i++) made[i].Id = _nextObjectId++;
        return true;
    }

    /// <summary>Hands a built scene's pools to the engine once the old scene, and its pools, are gone.</summary>
    internal void AdoptPools(SceneBuilder builder)
    {
        foreach (var (template, count) in builder.Prewarms) Prewarm(template, count);
    }

    private void DropPools()
    {
        foreach (var pool in _pools.Values) pool.Drop(this);
        _pools.Clear();
    }
}
