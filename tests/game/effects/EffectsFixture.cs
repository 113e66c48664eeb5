using Game.Effects;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Effects;

/// <summary>A one-scene engine built by the test and stepped headless at a chosen frame rate.</summary>
internal sealed class EffectsFixture
{
    public Engine Engine { get; } = new();
    public float Dt { get; }

    public EffectsFixture(Action<SceneBuilder> build, float framesPerSecond = 60f)
    {
        Dt = 1f / framesPerSecond;
        Engine.Log.EchoToConsole = false;
        Engine.Scenes.Register(0, "fixture", build);
        Engine.Scenes.LoadNow(0);
    }

    public void Frame() => Engine.Frame(Dt);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps frames until at least the given game seconds have passed since now.</summary>
    public void Seconds(double s)
    {
        var until = Engine.Time.Time + s;
        while (Engine.Time.Time + 1e-6 < until) Frame();
    }

    /// <summary>Steps frames while a condition holds, at most <paramref name="limit"/>; returns how many ran.</summary>
    public int FramesWhile(Func<bool> condition, int limit = 1_000_000)
    {
        var n = 0;
        while (condition() && n < limit)
        {
            Frame();
            n++;
        }
        return n;
    }

    /// <summary>An object with a blood-material renderer and the given floats, carrying behaviour <typeparamref name="T"/>.</summary>
    public static T BloodObject<T>(SceneBuilder b, string name, params (string Name, float Value)[] floats) where T : Behaviour, new()
    {
        var go = b.Object(name);
        var material = new Material(new Color(0.4f, 0f, 0f), ShaderKind.Blood);
        foreach (var (n, v) in floats) material.SetFloat(n, v);
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1, 1), Material = material });
        return go.AddComponent<T>();
    }

    public static float Get(Behaviour b, string property) => b.GetComponent<MeshRenderer>()!.Material.GetFloat(property);
}
