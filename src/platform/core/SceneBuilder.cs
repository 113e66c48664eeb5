namespace Platform.Core;

/// <summary>
/// Builds a scene's or a template's objects. Objects made here are inert until the scene is activated or the
/// template spawned: fields can be filled before any hook runs, as an editor's saved values would be.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> _made = new();

    internal SceneBuilder(Engine engine, int sceneIndex)
    {
        Engine = engine;
        SceneIndex = sceneIndex;
    }

    public Engine Engine { get; }

    /// <summary>The build index of the scene being built, or -1 for a template spawn.</summary>
    public int SceneIndex { get; }

    internal IReadOnlyList<GameObject> Made => _made;

    private readonly List<(Template Template, int Count)> _prewarms = new();

    internal IReadOnlyList<(Template Template, int Count)> Prewarms => _prewarms;

    /// <summary>
    /// Has <paramref name="count"/> copies of a template built when the scene comes to life, so that spawning them in
    /// play builds nothing (see <see cref="Engine.Prewarm"/>).
    /// </summary>
    public void Prewarm(Template template, int count) => _prewarms.Add((template, count));

    /// <summary>Makes an object, optionally under a parent, at a local position.</summary>
    public GameObject Object(string name, Transform? parent = null)
    {
        var go = Engine.NewObject(name);
        go.SceneIndex = SceneIndex;
        if (parent is not null) go.Transform.SetParent(parent, false);
        _made.Add(go);
        return go;
    }

    public GameObject Object(string name, GameObject parent) => Object(name, parent.Transform);

    /// <summary>Builds a template in place.</summary>
    public GameObject Place(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Place(this, position, rotation, parent);

    /// <summary>Finds an object made so far by name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _made)
            if (go.Name == name) return go;
        return null;
    }
}
