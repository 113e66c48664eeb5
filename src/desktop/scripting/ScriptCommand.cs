/*
 * Carries one checked script line from ScriptParser, which fills it in, to ScriptRunner, which
 * switches on its verb. The fields are shared, so their meaning depends on the verb: Point is a
 * world position for teleport, a canvas position for click-at, and holds a tolerance in X for a
 * heading check. A verb without its own case in the runner's Execute is counted as an expectation.
 */
using System.Numerics;
using Platform.Input;

namespace Desktop.Scripting;

public enum Verb
{
    Wait, Frames, Press, Hold, Axis, Click, Teleport, LookAt, LookAtObject, WalkTo, Scene,
    ExpectFlag, ExpectLog, ExpectNoLog, ExpectScene, ExpectActive, ExpectPlayed, Screenshot, DumpFlags,
    KeyDown, KeyUp,
    ClickByName, Pointer, ClickAt, Select, Slide, KeyNav,
    ExpectPosition, ExpectNear,
    PressKey, ExpectSetting,
    WaitUntil,
    ExpectHeard, ExpectSpoken, ExpectTextSizes,
    HoldKey, ExpectHeading, HoldPad,
    ExpectPrompt, ExpectObjective, ExpectText, ExpectTextFits,
}

/// <summary>One parsed, checked script line. Only the fields its verb uses are set.</summary>
public sealed record ScriptCommand(string File, int Line, string Text, Verb Verb)
{
    public float Seconds { get; init; }
    public int Count { get; init; }
    public Key Key { get; init; }
    public PhysicalKey Physical { get; init; }
    public PadButton Button { get; init; }
    public string Name { get; init; } = "";
    public string Value { get; init; } = "";
    public float Amount { get; init; }
    public Vector3 Point { get; init; }
    public int SceneIndex { get; init; }
    /// <summary>
    /// True for "far" in wait-until, for "true" in expect active, and for the bare "none" of expect
    /// prompt.
    /// </summary>
    public bool Flag { get; init; }

    /// <summary>"file:line" for messages.</summary>
    public string Where => $"{File}:{Line}";
}
