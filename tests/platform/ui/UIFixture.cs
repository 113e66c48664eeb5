using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A canvas scene at a chosen window size, with a scripted pointer and the UI input system installed.</summary>
internal sealed class UIFixture
{
    public readonly Engine Engine = new();
    public readonly ScriptedInput Pointer = new();
    public Transform Canvas = null!;

    public UIFixture(Action<SceneBuilder, Transform> build, int width = 1280, int height = 720)
    {
        Engine.Log.EchoToConsole = false;
        Engine.Screen.ReportCurrent(width, height, false);
        Engine.Input.AddSource(Pointer);
        UIInputSystem.Install(Engine);
        Engine.Scenes.Register(0, "ui", b =>
        {
            var c = b.Object("Canvas");
            c.AddComponent<Canvas>();
            Canvas = c.Transform;
            build(b, c.Transform);
        });
        Engine.Scenes.LoadNow(0);
        Engine.Frame(1f / 60f);
    }

    public T Find<T>(string name) where T : class => Engine.Find(name)!.GetComponent<T>()!;

    /// <summary>The window pixel at the centre of an element, from the layout.</summary>
    public Vector2 CentreOf(UIElement e)
    {
        var r = UILayout.RectOf(e, Engine.Screen.Width, Engine.Screen.Height);
        return UILayout.ToScreen(r.Centre, Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>Presses for one frame and releases on the next, at a window pixel.</summary>
    public void ClickAt(Vector2 pixel)
    {
        Pointer.PointerX = pixel.X;
        Pointer.PointerY = pixel.Y;
        Pointer.PointerDown = true;
        Engine.Frame(1f / 60f);
        Pointer.PointerDown = false;
        Engine.Frame(1f / 60f);
    }

    public void Click(UIElement e) => ClickAt(CentreOf(e));

    /// <summary>Moves the pointer (no press) to the centre of an element and lets two frames see it there.</summary>
    public void MovePointer(UIElement e)
    {
        var pixel = CentreOf(e);
        Pointer.PlacePointer(pixel.X, pixel.Y, down: false);
        Engine.Frame(1f / 60f);
        Engine.Frame(1f / 60f);
    }

    public static T Element<T>(SceneBuilder b, string name, Transform parent, Vector2 at, Vector2 size) where T : UIElement, new()
    {
        var e = b.Object(name, parent).AddComponent<T>();
        e.Position = at;
        e.Size = size;
        return e;
    }
}

/// <summary>Counts calls of its public methods, as a panel's script bound to buttons would.</summary>
public sealed class Counter : Behaviour
{
    public int Presses;
    public readonly List<int> Values = new();

    public void Press() => Presses++;
    public void Picked(int value) => Values.Add(value);
}
