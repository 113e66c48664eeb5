/*
 * Turns script lines into ScriptCommand records, in script order, for ScriptRunner to play later.
 * Load reads the lines and hands them to Parse, which splits each with Tokenize, wraps the words
 * in a Line and gives that to ParseLine. ParseLine switches on the first word and passes pointer
 * and expect lines on to ParsePointerVerb and ParseExpect. The word count has to be checked before
 * Number, Seconds, Point, ParseKey or Scene is called, because they index the words directly. A
 * malformed line ends the whole parse with a BadInputException that starts with file:line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Platform.Core;
using Platform.Input;

namespace Desktop.Scripting;

/// <summary>
/// Reads a QA script: one command a line, <c>#</c> starts a comment, double quotes group words. Every line
/// is checked before anything runs, so a typo on line 40 is reported before 39 lines of play.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest a command may last, in seconds.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>Default time a walk-to may take before the script fails, in seconds.</summary>
    public const float DefaultWalkTimeout = 60f;

    /// <summary>How far an object may stand from the point `expect position` names, in metres, unless the line says.</summary>
    public const float DefaultPositionTolerance = 0.25f;

    /// <summary>
    /// Names are matched ignoring case but stored as spelled here. The runner compares the stored
    /// name exactly and treats one it does not recognise as the vertical look axis, so a new entry
    /// needs a case there too.
    /// </summary>
    private static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];

    /// <summary>
    /// The path doubles as the file name in messages, and the read is capped at MaxScriptBytes.
    /// </summary>
    public static List<ScriptCommand> Load(string path, Func<string, string, int?> resolveScene, FlagRegistry flags)
    {
        var lines = InputFiles.ReadLines(path, "script", InputFiles.MaxScriptBytes);
        return Parse(path, lines, resolveScene, flags);
    }

    /// <summary>
    /// Gives back the whole list or throws at the first bad line, so a caller never gets half a
    /// script. Scenes and flags are looked up here, during the parse, which is why both must be
    /// ready before it.
    /// </summary>
    public static List<ScriptCommand> Parse(string file, IReadOnlyList<string> lines, Func<string, string, int?> resolveScene, FlagRegistry flags)
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            // Counts from 1, as editors do. Blank and comment lines yield no command but still
            // count, so the numbers match the file.
            var where = $"{file}:{i + 1}";
            var words = Tokenize(lines[i], where);
            if (words.Count == 0) continue;
            commands.Add(ParseLine(new Line(file, i + 1, lines[i].Trim(), words), resolveScene, flags));
        }
        return commands;
    }

    /// <summary>
    /// One line during parsing. Words[0] is the verb and Args leaves it out, so the last argument
    /// sits at index Args: "wait 2" has Args 1 and its number at Words[1].
    /// </summary>
    private sealed record Line(string File, int Number, string Text, List<string> Words)
    {
        public string Where => $"{File}:{Number}";
        public int Args => Words.Count - 1;
        /// <summary>
        /// Joins with single spaces, so a trailing name needs no quotes: click Start Game and click
        /// "Start Game" both give "Start Game". Only quotes keep a run of several spaces.
        /// </summary>
        public string Rest(int from) => string.Join(' ', Words.Skip(from));
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it in a throw
        /// expression, after ?? or in a switch arm.
        /// </summary>
        public BadInputException Bad(string message) => new($"{Where}: {message}");
        public ScriptCommand Make(Verb verb) => new(File, Number, Text, verb);
    }

    /// <summary>
    /// Verbs are matched in exact case, so "Wait" is an unknown verb. Name and object lookups that
    /// need a running game are left to the runner; only what can be settled from the line, the
    /// scene resolver, the flags and the setting keys is refused here.
    /// </summary>
    private static ScriptCommand ParseLine(Line l, Func<string, string, int?> resolveScene, FlagRegistry flags)
    {
        var verb = l.Words[0];
        switch (verb)
        {
            case "wait":
                Need(l, 1, "wait SECONDS");
                return l.Make(Verb.Wait) with { Seconds = Seconds(l, 1) };
            case "frames":
                Need(l, 1, "frames N");
                // NumberStyles.None takes digits only, so "-1", "+5" and "1.5" are refused. Zero
                // is accepted and plays no frames.
                if (!int.TryParse(l.Words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    throw l.Bad($"frames needs a whole number of frames, got '{l.Words[1]}'");
                return l.Make(Verb.Frames) with { Count = n };
            case "press":
                Need(l, 1, "press KEY");
                return l.Make(Verb.Press) with { Key = ParseKey(l, 1) };
            case "press-key" or "hold-key":
                {
                    // A key on the keyboard itself, read through the player's bindings (remapped keys, key capture).
                    var hold = verb == "hold-key";
                    Need(l, hold ? 2 : 1, hold ? "hold-key NAME SECONDS" : "press-key NAME");
                    if (!PhysicalKeys.TryParse(l.Words[1], out var physical))
                        throw l.Bad($"unknown keyboard key '{l.Words[1]}' (letters, digits, Space, LeftShift, LeftControl, LeftAlt, Tab, Enter, Escape, Backspace, arrows, MouseLeft, MouseRight, MouseMiddle, WheelUp, WheelDown)");
                    return hold
                        ? l.Make(Verb.HoldKey) with { Physical = physical, Seconds = Seconds(l, 2) }
                        : l.Make(Verb.PressKey) with { Physical = physical };
                }
            case "press-pad" or "hold-pad":
                {
                    // A pad's button, through the pad's bindings: the d-pad looks, RB walks on, A jumps …
                    var hold = verb == "hold-pad";
                    Need(l, hold ? 2 : 1, hold ? "hold-pad BUTTON SECONDS" : "press-pad BUTTON");
                    // Enum.TryParse also reads numbers, so "1" could pass as whichever button has
                    // that value; the int check refuses it. IsDefined refuses values that no
                    // button has, and None is refused because there would be nothing to press.
                    if (!Enum.TryParse<PadButton>(l.Words[1], true, out var button) || !Enum.IsDefined(button) || button == PadButton.None
                        || int.TryParse(l.Words[1], out _))
                        throw l.Bad($"unknown pad button '{l.Words[1]}' ({string.Join(", ", Enum.GetNames<PadButton>().Skip(1))})");
                    // Both verbs become HoldPad. Zero seconds is how the runner recognises a
                    // press, which it plays as one frame down and one up, so hold-pad with 0 does
                    // the same.
                    return l.Make(Verb.HoldPad) with { Button = button, Seconds = hold ? Seconds(l, 2) : 0f };
                }
            case "hold":
                Need(l, 2, "hold KEY SECONDS");
                return l.Make(Verb.Hold) with { Key = ParseKey(l, 1), Seconds = Seconds(l, 2) };
            case "down" or "up":
                // A key held across the commands between, such as the run key during a walk.
                Need(l, 1, verb + " KEY");
                return l.Make(verb == "down" ? Verb.KeyDown : Verb.KeyUp) with { Key = ParseKey(l, 1) };
            case "axis":
                {
                    // The axis name may hold a space ("Mouse X"); the value and duration are the last two words.
                    if (l.Args < 3) throw l.Bad("usage: axis NAME VALUE SECONDS");
                    // Takes what lies between the verb and the last two words. For "axis Mouse X 2
                    // 0.5" there are 5 words: skip 1, take 5 - 3 = 2, giving "Mouse X", with the
                    // value at index 3 and the seconds at index 4.
                    var name = string.Join(' ', l.Words.Skip(1).Take(l.Words.Count - 3));
                    var axis = Axes.FirstOrDefault(a => a.Equals(name, StringComparison.OrdinalIgnoreCase))
                        ?? throw l.Bad($"unknown axis '{name}' (axes: {string.Join(", ", Axes)})");
                    var amount = Number(l, l.Words.Count - 2);
                    // Beyond these a move axis does nothing more and a look delta spins the view into NaN.
                    var limit = axis.StartsWith("Mouse", StringComparison.Ordinal) ? TouchInput.MaxLookDelta : 1f;
                    // The limit itself is allowed. The quoted word is the second from the end, the
                    // same one Number has just read.
                    if (MathF.Abs(amount) > limit) throw l.Bad($"axis {axis} takes -{limit:0} to {limit:0}, got '{l.Words[^2]}'");
                    return l.Make(Verb.Axis) with { Name = axis, Amount = amount, Seconds = Seconds(l, l.Words.Count - 1) };
                }
            case "click":
                if (l.Args < 1) throw l.Bad("usage: click NAME");
                return l.Make(Verb.Click) with { Name = l.Rest(1) };
            case "click-by-name" or "pointer" or "click-at" or "select" or "slide" or "key-nav":
                return ParsePointerVerb(l);
            case "teleport":
                Need(l, 3, "teleport X Y Z");
                return l.Make(Verb.Teleport) with { Point = Point(l, 1) };
            case "look-at":
                Need(l, 3, "look-at X Y Z");
                return l.Make(Verb.LookAt) with { Point = Point(l, 1) };
            case "look-at-object":
                if (l.Args < 1) throw l.Bad("usage: look-at-object NAME");
                return l.Make(Verb.LookAtObject) with { Name = l.Rest(1) };
            case "walk-to":
                if (l.Args is not (3 or 4)) throw l.Bad("usage: walk-to X Y Z [TIMEOUT-SECONDS]");
                // Seconds is a deadline here, not a duration: the walk ends on arrival and fails
                // only if this much time passes first.
                return l.Make(Verb.WalkTo) with { Point = Point(l, 1), Seconds = l.Args == 4 ? Seconds(l, 4) : DefaultWalkTimeout };
            case "wait-until":
                {
                    // As a player watches where the pursuer is before stepping out: wait until one object stands
                    // at least (far) or at most (near) DISTANCE from another, failing after TIMEOUT seconds (default 60).
                    if (l.Args is not (4 or 5) || l.Words[1] is not ("far" or "near"))
                        throw l.Bad("usage: wait-until far|near NAME OTHER DISTANCE [TIMEOUT-SECONDS]");
                    // The distance is always word 4, so both object names must be single words or
                    // quoted; an unquoted space would shift it.
                    var distance = Number(l, 4);
                    if (distance < 0) throw l.Bad($"the distance cannot be negative, got '{l.Words[4]}'");
                    return l.Make(Verb.WaitUntil) with
                    {
                        Flag = l.Words[1] == "far",
                        Name = l.Words[2],
                        Value = l.Words[3],
                        Amount = distance,
                        Seconds = l.Args == 5 ? Seconds(l, 5) : DefaultWalkTimeout,
                    };
                }
            case "scene":
                Need(l, 1, "scene N");
                // Stores the resolved index, so the runner never sees the word the script used for
                // the scene.
                return l.Make(Verb.Scene) with { SceneIndex = Scene(l, 1, resolveScene) };
            case "screenshot":
                if (l.Args < 1) throw l.Bad("usage: screenshot FILE");
                return l.Make(Verb.Screenshot) with { Name = l.Rest(1) };
            case "dump":
                if (l.Args != 1 || l.Words[1] != "flags") throw l.Bad("usage: dump flags");
                return l.Make(Verb.DumpFlags);
            case "expect":
                return ParseExpect(l, resolveScene, flags);
            default:
                throw l.Bad($"unknown verb '{verb}'");
        }
    }

    /// <summary>The verbs of a player's pointer and menu keys: positions are canvas units from the centre, Y up.</summary>
    private static ScriptCommand ParsePointerVerb(Line l)
    {
        // ParseLine sends only six verbs here, and the default case reads the line as key-nav. A
        // verb added to that list needs its own case before the default, or it will be parsed as a
        // menu key.
        switch (l.Words[0])
        {
            case "click-by-name":
                if (l.Args < 1) throw l.Bad("usage: click-by-name NAME");
                return l.Make(Verb.ClickByName) with { Name = l.Rest(1) };
            case "pointer" or "click-at":
                Need(l, 2, l.Words[0] + " X Y (canvas units from the centre, Y up)");
                // Z is filler; the runner reads only X and Y from this point.
                return l.Make(l.Words[0] == "pointer" ? Verb.Pointer : Verb.ClickAt) with { Point = new Vector3(Number(l, 1), Number(l, 2), 0) };
            case "select":
                Need(l, 2, "select NAME OPTION (quote names with spaces)");
                // The option stays as text, because the dropdown's choices are known only once the
                // control is found during the run.
                return l.Make(Verb.Select) with { Name = l.Words[1], Value = l.Words[2] };
            case "slide":
                Need(l, 2, "slide NAME VALUE");
                return l.Make(Verb.Slide) with { Name = l.Words[1], Amount = Number(l, 2) };
            default:
                Need(l, 1, "key-nav up|down|left|right|accept|back");
                // Menu directions become logical keys, which the runner presses exactly as it does
                // for "press". The words are matched in exact case.
                var key = l.Words[1] switch
                {
                    "up" => Key.Up,
                    "down" => Key.Down,
                    "left" => Key.Left,
                    "right" => Key.Right,
                    "accept" => Key.Enter,
                    "back" => Key.Escape,
                    var other => throw l.Bad($"key-nav goes up, down, left, right, accept or back, not '{other}'"),
                };
                return l.Make(Verb.KeyNav) with { Key = key };
        }
    }

    private static ScriptCommand ParseExpect(Line l, Func<string, string, int?> resolveScene, FlagRegistry flags)
    {
        // Args counts the kind of expectation as well, so the counts below are one higher than the
        // values that follow it: "expect flag NAME VALUE" needs 3.
        if (l.Args < 1) throw l.Bad("usage: expect flag|log|no-log|scene|active|played|heard|spoken|text-sizes|text-fits|position|near|heading|setting|prompt|objective|text ...");
        switch (l.Words[1])
        {
            case "setting":
                // A stored setting as the preferences file writes it ("Audio.Music 30", "Controls.RunMode Toggle").
                if (l.Args < 3) throw l.Bad("usage: expect setting KEY VALUE");
                if (!Program.Game.SettingKeys.Contains(l.Words[2])) throw l.Bad($"no setting is named '{l.Words[2]}' (settings: {string.Join(", ", Program.Game.SettingKeys)})");
                // The rest of the line is the value, so it may hold spaces. The runner compares it
                // exactly, case included.
                return l.Make(Verb.ExpectSetting) with { Name = l.Words[2], Value = l.Rest(3) };
            case "flag":
                {
                    Need(l, 3, "expect flag NAME VALUE");
                    var name = l.Words[2];
                    if (!flags.TryGet(name, out var flag)) throw l.Bad($"no flag is named '{name}'");
                    // The result is dropped on purpose: whether the flag holds this value matters
                    // only when the line runs, and the runner asks again then. Only wellFormed
                    // counts here, so that a number given to a bool flag fails before play starts.
                    FlagRegistry.Matches(flag, l.Words[3], out var wellFormed);
                    if (!wellFormed)
                        throw l.Bad($"flag {name} holds {(flag.Kind == FlagRegistry.FlagKind.Bool ? "true or false" : "a number")}, got '{l.Words[3]}'");
                    return l.Make(Verb.ExpectFlag) with { Name = name, Value = l.Words[3] };
                }
            case "log" or "no-log":
                if (l.Args < 2) throw l.Bad($"usage: expect {l.Words[1]} \"TEXT\"");
                // The text is searched for in the log as it stands when the line runs; neither
                // form waits for a line to appear.
                return l.Make(l.Words[1] == "log" ? Verb.ExpectLog : Verb.ExpectNoLog) with { Value = l.Rest(2) };
            case "scene":
                Need(l, 2, "expect scene N");
                return l.Make(Verb.ExpectScene) with { SceneIndex = Scene(l, 2, resolveScene) };
            case "active":
                {
                    if (l.Args < 3) throw l.Bad("usage: expect active NAME true|false");
                    var last = l.Words[^1];
                    if (last is not ("true" or "false")) throw l.Bad($"expect active ends with true or false, got '{last}'");
                    // Drops the first two words and the last. "expect active Red Door true" has 5
                    // words: skip 2, take 5 - 3 = 2, giving "Red Door".
                    return l.Make(Verb.ExpectActive) with { Name = string.Join(' ', l.Words.Skip(2).Take(l.Words.Count - 3)), Flag = last == "true" };
                }
            case "spoken":
                if (l.Args < 2) throw l.Bad("usage: expect spoken \"TEXT\"");
                return l.Make(Verb.ExpectSpoken) with { Value = l.Rest(2) };
            case "text-sizes":
                Need(l, 1, "expect text-sizes");
                return l.Make(Verb.ExpectTextSizes);
            case "text-fits":
                Need(l, 2, "expect text-fits NAME");
                return l.Make(Verb.ExpectTextFits) with { Name = l.Words[2] };
            case "heard":
                {
                    Need(l, 3, "expect heard NAME left|right|centre");
                    if (l.Words[3] is not ("left" or "right" or "centre")) throw l.Bad($"expect heard ends with left, right or centre, got '{l.Words[3]}'");
                    // The side is kept as typed and compared with the one the runner works out, so
                    // these three words must match the runner's spelling.
                    return l.Make(Verb.ExpectHeard) with { Name = l.Words[2], Value = l.Words[3] };
                }
            case "prompt":
                // "none" is no prompt at all; a prompt reading "none" is not one the game has.
                if (l.Args < 2) throw l.Bad("usage: expect prompt \"TEXT\"|none");
                // The count matters: "expect prompt none left" is ordinary text. Quotes are gone
                // by now, so "none" in quotes also means no prompt.
                return l.Make(Verb.ExpectPrompt) with { Value = l.Rest(2), Flag = l.Args == 2 && l.Words[2] == "none" };
            case "text":
                if (l.Args < 3) throw l.Bad("usage: expect text NAME \"TEXT\"");
                return l.Make(Verb.ExpectText) with { Name = l.Words[2], Value = l.Rest(3) };
            case "objective":
                if (l.Args < 2) throw l.Bad("usage: expect objective \"TEXT\"");
                return l.Make(Verb.ExpectObjective) with { Value = l.Rest(2) };
            case "played":
                if (l.Args < 2) throw l.Bad("usage: expect played NAME");
                return l.Make(Verb.ExpectPlayed) with { Name = l.Rest(2) };
            case "position":
                {
                    if (l.Args is not (5 or 6)) throw l.Bad("usage: expect position NAME X Y Z [TOLERANCE]");
                    // Words 3 to 5 are the coordinates, so a tolerance can only be word 6.
                    var tolerance = l.Args == 6 ? Number(l, 6) : DefaultPositionTolerance;
                    // Reading word 6 in the message cannot run past the end: the default is
                    // positive, so a negative tolerance must have come from that word.
                    if (tolerance < 0) throw l.Bad($"the tolerance cannot be negative, got '{l.Words[6]}'");
                    return l.Make(Verb.ExpectPosition) with { Name = l.Words[2], Point = Point(l, 3), Amount = tolerance };
                }
            case "near":
                {
                    Need(l, 4, "expect near NAME OTHER DISTANCE");
                    var distance = Number(l, 4);
                    if (distance < 0) throw l.Bad($"the distance cannot be negative, got '{l.Words[4]}'");
                    return l.Make(Verb.ExpectNear) with { Name = l.Words[2], Value = l.Words[3], Amount = distance };
                }
            case "heading":
                {
                    // Which way an object faces on the floor plane: 0 is +Z, 90 is +X.
                    if (l.Args is not (3 or 4)) throw l.Bad("usage: expect heading NAME DEGREES [TOLERANCE]");
                    // Five degrees either way unless the line says otherwise.
                    var tolerance = l.Args == 4 ? Number(l, 4) : 5f;
                    if (tolerance < 0) throw l.Bad($"the tolerance cannot be negative, got '{l.Words[4]}'");
                    // Amount is taken by the angle, so the tolerance travels in Point.X, where the
                    // runner's heading check reads it back. The angle needs no range, since the
                    // runner wraps the difference: 350 and -10 are the same heading.
                    return l.Make(Verb.ExpectHeading) with { Name = l.Words[2], Value = l.Words[3], Amount = Number(l, 3), Point = new Vector3(tolerance, 0, 0) };
                }
            default:
                throw l.Bad($"unknown expectation '{l.Words[1]}' (flag, log, no-log, scene, active, played, heard, spoken, text-sizes, text-fits, position, near, heading, setting, prompt, objective, text)");
        }
    }

    /// <summary>
    /// Demands the exact count, so extra words fail as well as too few. Names with spaces must
    /// therefore be quoted in the verbs that use this.
    /// </summary>
    private static void Need(Line l, int args, string usage)
    {
        if (l.Args != args) throw l.Bad("usage: " + usage);
    }

    /// <summary>
    /// Reads with the invariant culture, so "0.5" means the same on any machine; exponents such as
    /// "1e3" are accepted. NaN and infinity are refused here because NaN compares false with
    /// everything and would slip past the "&lt; 0" and limit checks made by callers.
    /// </summary>
    private static float Number(Line l, int i)
    {
        var s = l.Words[i];
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw l.Bad($"'{s}' is not a number");
        return v;
    }

    /// <summary>
    /// Accepts 0 to MaxSeconds, both ends included.
    /// </summary>
    private static float Seconds(Line l, int i)
    {
        var v = Number(l, i);
        if (v < 0) throw l.Bad($"seconds cannot be negative, got '{l.Words[i]}'");
        // A wait of years is a typo, and would hold the run that long.
        if (v > MaxSeconds) throw l.Bad($"seconds go up to {MaxSeconds:0} (a day), got '{l.Words[i]}'");
        return v;
    }

    /// <summary>
    /// Uses three words from i on, so the caller must have checked that they exist. They are read
    /// in order, and the first bad one is the one reported.
    /// </summary>
    private static Vector3 Point(Line l, int i) => new(Number(l, i), Number(l, i + 1), Number(l, i + 2));

    /// <summary>
    /// Case is ignored, so "e" and "E" are the same key. None is refused, and the name check keeps
    /// out numbers that happen to match a key.
    /// </summary>
    private static Key ParseKey(Line l, int i)
    {
        var s = l.Words[i];
        // Enum parsing also takes numbers and comma lists ("E,F" ORs two keys into a third, or into none at all).
        if (Enum.TryParse<Key>(s, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
            && !s.Contains(',') && !int.TryParse(s, out _)) return key;
        throw l.Bad($"unknown key '{s}' (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
    }

    /// <summary>
    /// Hands over file:line with the word, so the resolver can say which line it is refusing.
    /// </summary>
    private static int Scene(Line l, int i, Func<string, string, int?> resolveScene) => resolveScene(l.Words[i], l.Where)!.Value;

    /// <summary>Splits a line into words; double quotes group words (\" and \\ escape inside them); # outside quotes ends the line.</summary>
    public static List<string> Tokenize(string line, string where)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        // Kept apart from the buffer's length so that "" counts as a word, though an empty one.
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Ends the line even inside a word: "wait 2#pause" gives "wait" and "2". The word
            // begun before it is added after the loop.
            if (c == '#') break;
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(sb.ToString()); sb.Clear(); inWord = false; }
                continue;
            }
            if (c == '"')
            {
                var closed = false;
                // Moves the outer loop's own index, so that scanning goes on after the closing
                // quote. Spaces and # in here are plain text.
                for (i++; i < line.Length; i++)
                {
                    var q = line[i];
                    // Only \" and \\ are escapes; another backslash stays as it is, so "a\"b"
                    // gives a"b while "a\nb" keeps its backslash and n.
                    if (q == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { sb.Append(line[++i]); continue; }
                    if (q == '"') { closed = true; break; }
                    sb.Append(q);
                }
                if (!closed) throw new BadInputException($"{where}: a quote is not closed");
                // A closing quote does not end the word, so quoted and bare parts that touch are
                // joined: Mouse" "X is the single word "Mouse X".
                inWord = true;
                continue;
            }
            sb.Append(c);
            inWord = true;
        }
        // The last word has no space after it to add it.
        if (inWord) words.Add(sb.ToString());
        return words;
    }
}
