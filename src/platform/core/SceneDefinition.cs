using System.Collections;

namespace Platform.Core;

/// <summary>
/// A registered scene: its builder. A stepped builder yields between stages so an asynchronous load can
/// spread the work over frames; <see cref="ExpectedSteps"/> turns stages done into progress.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int index, string name, Func<SceneBuilder, IEnumerable> steps, int expectedSteps)
    {
        Index = index;
        Name = name;
        Steps = steps;
        ExpectedSteps = Math.Max(1, expectedSteps);
    }

    public SceneDefinition(int index, string name, Action<SceneBuilder> build)
        : this(index, name, b => Once(build, b), 1) { }

    public int Index { get; }
    public string Name { get; }
    public Func<SceneBuilder, IEnumerable> Steps { get; }
    public int ExpectedSteps { get; }

    private static IEnumerable Once(Action<SceneBuilder> build, SceneBuilder b)
    {
        build(b);
        yield break;
    }
}
