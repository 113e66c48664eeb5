using System.Numerics;

namespace Platform.Core;

/// <summary>A template ("prefab"): a factory that builds an object tree which spawning brings to life.</summary>
public sealed class Template(string name, Func<SceneBuilder, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(SceneBuilder builder) => build(builder);

    /// <summary>Builds the template into a scene being built (a placed instance, as an editor would place it).</summary>
    public GameObject Place(SceneBuilder builder, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = build(builder);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }
}
