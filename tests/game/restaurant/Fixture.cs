using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Restaurant;

/// <summary>A small scene built by the test, run headless with scripted input, with the shared flags reset first.</summary>
internal sealed class Fixture
{
    public const float Dt = 1f / 60f;

    public Engine Engine { get; } = new();
    public ScriptedInput Input { get; } = new();

    public Fixture(Action<SceneBuilder> build)
    {
        // Every flag as at process start: a flag another test left set (a catch in the house) stops the player acting.
        Shell.ShellWorld.ZeroFlags();
        SaveScript.RestaurantReset();
        Engine.Log.EchoToConsole = false;
        Engine.Input.AddSource(Input);
        Engine.Scenes.Register(0, "fixture", build);
        Engine.Scenes.LoadNow(0);
    }

    public void Frame() => Engine.Frame(Dt);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps frames until at least the given game seconds have passed.</summary>
    public void Seconds(float s)
    {
        var until = Engine.Time.Time + s;
        while (Engine.Time.Time + 1e-6 < until) Frame();
    }

    /// <summary>E goes down in one frame and comes up in the next.</summary>
    public void PressE()
    {
        Input.Hold(Key.E);
        Frame();
        Input.Release(Key.E);
        Frame();
    }

    public int LogCount(string line) => Engine.Log.Lines.Count(l => l == line);

    public int PlayedCount(string sourceObject) => Engine.Audio.Played.Count(p => p.SourceObject == sourceObject);
}

internal static class FixtureParts
{
    /// <summary>An object whose source plays when it is activated.</summary>
    public static GameObject SoundObject(this SceneBuilder b, string name, bool active = true)
    {
        var go = b.Object(name);
        go.AddComponent(new Platform.Audio.AudioSource { Clip = new Platform.Audio.AudioClip(name + "Clip", new float[100]), PlayOnEnable = true });
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>An object whose source is played directly, never on activation.</summary>
    public static GameObject PlainSource(this SceneBuilder b, string name)
    {
        var go = b.Object(name);
        go.AddComponent(new Platform.Audio.AudioSource { Clip = new Platform.Audio.AudioClip(name + "Clip", new float[100]) });
        return go;
    }

    public static GameObject WithAnimator(this SceneBuilder b, string name)
    {
        var go = b.Object(name);
        go.AddComponent<Platform.Animation.Animator>();
        return go;
    }
}
