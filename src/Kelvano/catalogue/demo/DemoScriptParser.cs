/*
 * Turns the text of a demonstration file into a DemoScript. Parse makes a new Reader for each
 * text, and that Reader gathers everything in its fields. Read first goes through the lines:
 * exercise, equipment, pose and clip statements are handled at once, while at, to, hold, repeat
 * and end are put in a list. After the last line, Run plays that list and unrolls repeats into
 * keys with absolute times, so a key may name a pose defined further down. Last come the checks of
 * key and clip times against the length.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Kelvano.Catalogue;

/// <summary>
/// Reads a demonstration file (the format is described in docs/demonstration-files.md). Every fault is
/// a <see cref="DemoScriptException"/> naming the file and the line, so an author can go straight to it.
/// </summary>
public static partial class DemoScriptParser
{
    /// <summary>
    /// The highest index accepted; 0 is valid too, so there are 103 possible indices.
    /// </summary>
    public const int LastExerciseIndex = 102;
    /// <summary>
    /// Upper bound of COUNT on one repeat line. RunFrom adds real keys for each round, so the count
    /// goes straight into the size of the key list.
    /// </summary>
    const int MaxRepeats = 1000;

    /// <summary>
    /// A first word found here closes an open pose; another first word is read as pose values. A
    /// word added here needs its own case in Read, or it lands in the sequence, where Step must
    /// know it.
    /// </summary>
    static readonly string[] Statements = { "exercise", "equipment", "pose", "at", "to", "hold", "repeat", "end", "clip" };

    /// <summary>
    /// The words allowed after 'ease'. Ease lists these keys in its fault message, so a new entry
    /// shows up there by itself.
    /// </summary>
    static readonly Dictionary<string, Easing> Easings = new(StringComparer.Ordinal)
    {
        ["linear"] = Easing.Linear, ["in"] = Easing.EaseIn, ["out"] = Easing.EaseOut, ["inout"] = Easing.EaseInOut,
        ["smooth"] = Easing.SmoothStep, ["step"] = Easing.Step,
    };

    /// <summary>
    /// The keys are the equipment kinds and the values the extra sizes each takes; both feed the
    /// fault messages. ReadEquipment handles id, at, turn and on before it looks here, so a size
    /// with one of those names would never be reached.
    /// </summary>
    static readonly Dictionary<string, string[]> EquipmentSizes = new(StringComparer.Ordinal)
    {
        ["barbell"] = new[] { "plates", "length", "grip" },
        ["dumbbell"] = new[] { "plates" },
        ["bench"] = new[] { "incline", "height" },
        ["mat"] = Array.Empty<string>(),
        ["rack"] = new[] { "height" },
        ["chair"] = new[] { "height" },
        ["wall"] = new[] { "width", "height", "corner" },
        ["table"] = new[] { "height" },
        ["tbar"] = new[] { "reach", "plates" },
        ["kettlebell"] = Array.Empty<string>(),
        ["step"] = new[] { "height" },
        ["cable"] = new[] { "height", "towers", "width", "reach", "seat", "seatz", "knee", "footrest", "bar", "vhandle", "pulley" },
        ["pecdeck"] = new[] { "seat", "height", "width", "pivot" },
        ["pullupbar"] = new[] { "height" },
        ["dipbars"] = new[] { "height", "width" },
        ["hyperextension"] = new[] { "height" },
        ["legpress"] = new[] { "sled" },
        ["legmachine"] = new[] { "curl", "pad", "reach" },
        ["calfmachine"] = new[] { "pad" },
        ["band"] = new[] { "left", "right", "spread", "handles", "post", "width" },
    };

    /// <summary>
    /// The first character is an ASCII letter or an underscore; digits, dots and hyphens may only
    /// follow, and an empty text does not match.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_.\-]*$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// Quoted tells "Push up" from bare words: the exercise name must be quoted, and a quoted first
    /// word never counts as a statement.
    /// </summary>
    readonly record struct Token(string Text, bool Quoted);
    sealed record Statement(int Line, Token[] Tokens)
    {
        /// <summary>
        /// Read makes a Statement only from a line with at least one token, so the first token
        /// exists.
        /// </summary>
        public string Word => Tokens[0].Text;
    }

    public static DemoScript Parse(string file, string text) => new Reader(file).Read(text);

    sealed class Reader(string file)
    {
        /// <summary>
        /// Null until the exercise line is read, which is also how Read knows that the line is
        /// still to come.
        /// </summary>
        int? index;
        string name = "";
        /// <summary>
        /// Null when the file gives no duration; Read then works out the length from the keys and
        /// clips.
        /// </summary>
        double? duration;
        int durationLine;
        TimelineEndMode endMode = TimelineEndMode.Loop;
        float facing;
        DemoView? view;
        readonly List<DemoEquipment> equipment = new();
        readonly Dictionary<string, DemoPose> poses = new(StringComparer.Ordinal);
        /// <summary>
        /// The timing statements in file order, held back until every line is read; 'repeat' and
        /// 'end' stay in it as plain entries that RunFrom pairs up.
        /// </summary>
        readonly List<Statement> sequence = new();
        readonly List<DemoClip> clips = new();
        /// <summary>
        /// In time order, because only AddKey appends to it and its time is never before the
        /// cursor; Read takes the last one as the latest.
        /// </summary>
        readonly List<DemoKey> keys = new();

        /// <summary>
        /// Returns the exception rather than throwing it, so callers can write it in a throw
        /// expression, as in: ok ? value : throw Fault(...).
        /// </summary>
        DemoScriptException Fault(int line, string problem) => new(file, line, problem);

        public DemoScript Read(string text)
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            // The pose that lines without a statement word still add to; null when there is none.
            DemoPose? open = null;
            for (int i = 0; i < lines.Length; i++)
            {
                // Lines are counted from 1 in faults, and blank and comment lines count too.
                int line = i + 1;
                var tokens = Tokenize(lines[i], line);
                if (tokens.Length == 0) continue;
                var st = new Statement(line, tokens);
                // A quoted first word becomes empty, which matches no statement, so it can only be
                // a pose target or a fault.
                string word = tokens[0].Quoted ? "" : tokens[0].Text;
                if (index == null && word != "exercise")
                    throw Fault(line, "the file must start with: exercise INDEX \"NAME\"");
                if (!Statements.Contains(word))
                {
                    if (open == null)
                        throw Fault(line, $"unknown statement '{tokens[0].Text}'; expected {string.Join(", ", Statements)}, or pose values after a pose line");
                    ReadPoseValues(open, tokens, 0, line);
                    continue;
                }
                // Any statement ends the open pose, and only 'pose' opens another. A pose is
                // therefore complete before a later one can copy it with 'from'.
                open = null;
                switch (word)
                {
                    case "exercise": ReadExercise(st); break;
                    case "equipment": ReadEquipment(st); break;
                    case "pose": open = ReadPose(st); break;
                    case "clip": ReadClip(st); break;
                    default: sequence.Add(st); break;
                }
            }
            // Reached with no index only when no line had a token, since the first line with one
            // must be the exercise line.
            if (index == null) throw Fault(1, "the file is empty; it must start with: exercise INDEX \"NAME\"");

            // The cursor starts at minus infinity so that the first 'at' may have any time from 0
            // up. Run comes back early only at an 'end' that no 'repeat' has consumed, which is
            // the fault on the next line.
            int end = Run(0, 1, double.NegativeInfinity, null);
            if (end < sequence.Count) throw Fault(sequence[end].Line, "'end' without a 'repeat'");

            // A given duration wins; otherwise the length is the later of the last key and the
            // latest clip end. With the last key at 4 s and a clip ending at 5.5 s it is 5.5 s;
            // with neither it is 0 and refused below.
            double length = duration ?? Math.Max(keys.Count == 0 ? 0 : keys[^1].Time, clips.Count == 0 ? 0 : clips.Max(c => c.End));
            if (!(length > 0)) throw Fault(durationLine > 0 ? durationLine : 1, "the demonstration has no length: give it keys or a duration");
            // Key times are sums of steps, so they carry rounding errors: 0.1 + 0.2 gives slightly
            // more than 0.3, and the margin lets that key pass under a duration of 0.3.
            foreach (var k in keys)
                if (k.Time > length + 1e-9) throw Fault(k.Line, $"this key at {Num(k.Time)} s is past the duration {Num(length)} s");
            foreach (var c in clips)
                if (c.End > length + 1e-9) throw Fault(c.Line, $"this clip ends at {Num(c.End)} s, past the duration {Num(length)} s");

            return new DemoScript
            {
                File = file, Index = index.Value, Name = name, Duration = length, EndMode = endMode, Facing = facing, View = view,
                Equipment = equipment, Poses = poses, Keys = keys, Clips = clips,
            };
        }

        // ---- statements ----

        void ReadExercise(Statement st)
        {
            if (index != null) throw Fault(st.Line, "a second exercise line; a file holds one exercise");
            var t = st.Tokens;
            if (t.Length < 3 || !t[2].Quoted)
                throw Fault(st.Line, "expected: exercise INDEX \"NAME\" [duration SECONDS] [loop|hold|stop] [facing DEGREES] [view y=HEIGHT distance=METRES yaw=DEGREES pitch=DEGREES]");
            // NumberStyles.None admits digits only, so a sign or a space is refused, while leading
            // zeros are fine: 007 is 7. DemoLibrary.Load later compares this index with the one in
            // the file name.
            if (!int.TryParse(t[1].Text, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i > LastExerciseIndex)
                throw Fault(st.Line, $"the exercise index must be a whole number from 0 to {LastExerciseIndex}, not '{t[1].Text}'");
            index = i;
            name = t[2].Text;
            // The optional words may come in any order. A word that takes a value moves k on past
            // it, and of several end modes the last one wins.
            for (int k = 3; k < t.Length; k++)
            {
                switch (t[k].Text)
                {
                    case "duration":
                        duration = Positive(Need(t, ++k, st.Line, "seconds after 'duration'"), st.Line, "the duration");
                        durationLine = st.Line;
                        break;
                    case "loop": endMode = TimelineEndMode.Loop; break;
                    case "hold": endMode = TimelineEndMode.Hold; break;
                    case "stop": endMode = TimelineEndMode.Stop; break;
                    case "facing": facing = (float)Number(Need(t, ++k, st.Line, "degrees after 'facing'"), st.Line, "the facing"); break;
                    // ReadView returns the first index after its pairs and the loop adds 1, hence
                    // the -1. In 'view y=1 yaw=30 loop' with 'view' at 3 it returns 6, k becomes
                    // 5, and the loop goes on at 6 with 'loop'.
                    case "view": k = ReadView(t, k + 1, st.Line) - 1; break;
                    default: throw Fault(st.Line, $"unknown word '{t[k].Text}' on the exercise line; expected duration, loop, hold, stop, facing or view");
                }
            }
        }

        /// <summary>Reads the NAME=VALUE words after 'view' and returns the index of the first word past them.</summary>
        int ReadView(Token[] t, int from, int line)
        {
            if (view != null) throw Fault(line, "'view' is given twice");
            int end = from;
            while (end < t.Length && t[end].Text.Contains('=')) end++;
            if (end == from) throw Fault(line, "expected y=HEIGHT, distance=METRES, yaw=DEGREES and/or pitch=DEGREES after 'view'");
            float? height = null, distance = null, yaw = null, pitch = null;
            // The slice stops Pairs at the last word with '=', so the plain words after it are
            // left to ReadExercise.
            foreach (var (key, value) in Pairs(t[..end], from, line))
            {
                switch (key)
                {
                    case "y": height = (float)Positive(value, line, "the view's y"); break;
                    case "distance": distance = (float)Positive(value, line, "the view's distance"); break;
                    case "yaw": yaw = (float)Number(value, line, "the view's yaw"); break;
                    case "pitch":
                        // the orbit reads its start pitch back unsigned: from above the pivot, short of straight down
                        pitch = (float)Number(value, line, "the view's pitch");
                        if (pitch is < 0 or > 80) throw Fault(line, $"the view's pitch must be from 0 to 80 degrees, not {value}");
                        break;
                    default: throw Fault(line, $"a view has no '{key}'; it takes y, distance, yaw and pitch");
                }
            }
            // A value the line leaves out is passed on as null, which keeps it apart from a given
            // 0.
            view = new DemoView(height, distance, yaw, pitch);
            return end;
        }

        void ReadEquipment(Statement st)
        {
            var t = st.Tokens;
            if (t.Length < 2 || !EquipmentSizes.TryGetValue(t[1].Text, out var sizeNames))
                throw Fault(st.Line, $"expected: equipment KIND ...; the kinds are {string.Join(", ", EquipmentSizes.Keys)}");
            // The id is the kind unless id= is given, so one barbell needs no id but a second one
            // does.
            string kind = t[1].Text, id = kind;
            Vector3 at = Vector3.Zero, turn = Vector3.Zero;
            string? on = null;
            var sizes = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (key, value) in Pairs(t, 2, st.Line))
            {
                switch (key)
                {
                    case "id": id = Name(value, st.Line, "the equipment id"); break;
                    case "at": at = Vector(value, st.Line, key); break;
                    case "turn": turn = Vector(value, st.Line, key); break;
                    case "on":
                        // Joints holds only one-sided names such as hand.L, so the two-sided form
                        // hand.LR is refused here; 'hands' is the word for both.
                        if (!DemoRig.Joints.Contains(value) && value != DemoRig.BothHands)
                            throw Fault(st.Line, $"unknown joint '{value}' to hold the {kind} on (or '{DemoRig.BothHands}' for both grips)");
                        on = value;
                        break;
                    default:
                        if (!sizeNames.Contains(key))
                            throw Fault(st.Line, $"a {kind} has no '{key}'; it takes id, at, turn, on{string.Concat(sizeNames.Select(s => ", " + s))}");
                        sizes[key] = (float)Number(value, st.Line, key);
                        break;
                }
            }
            // Checked after all pairs are read, since id= may stand anywhere on the line.
            if (equipment.Any(e => e.Id == id)) throw Fault(st.Line, $"the equipment id '{id}' is used twice; give one of them id=NAME");
            equipment.Add(new DemoEquipment(kind, id, at, turn, on, sizes, st.Line));
        }

        DemoPose ReadPose(Statement st)
        {
            var t = st.Tokens;
            if (t.Length < 2) throw Fault(st.Line, "expected: pose NAME [from BASE] then JOINT rx=.. ry=.. rz=.. values");
            string poseName = Name(t[1].Text, st.Line, "the pose name");
            if (poses.TryGetValue(poseName, out var earlier)) throw Fault(st.Line, $"the pose '{poseName}' is already defined on line {earlier.Line}");
            var pose = new DemoPose(poseName, st.Line);
            int k = 2;
            // The pose is not in the table yet, so it cannot name itself as its base. Values that
            // follow on the line start at word 4 and overwrite those copied from the base.
            if (t.Length > 2 && t[2].Text == "from")
            {
                string baseName = Need(t, 3, st.Line, "a pose name after 'from'");
                if (!poses.TryGetValue(baseName, out var basePose)) throw Fault(st.Line, $"unknown pose '{baseName}'; a base pose must be defined above");
                pose.CopyFrom(basePose);
                k = 4;
            }
            // The same object stays open in Read, so the following lines go on filling it after it
            // is in the table.
            ReadPoseValues(pose, t, k, st.Line);
            poses.Add(poseName, pose);
            return pose;
        }

        /// <summary>Reads "TARGET ch=value ..." groups into a pose; a word without '=' names the next target.</summary>
        void ReadPoseValues(DemoPose pose, Token[] t, int from, int line)
        {
            // The target is not carried over from the line before: each line must name one before
            // its first value. In 'hand.L rx=10 ry=5 set grip=1' the target changes from hand.L to
            // set at the fourth word.
            string? target = null;
            bool hasValue = false;
            for (int k = from; k < t.Length; k++)
            {
                string word = t[k].Text;
                int eq = word.IndexOf('=');
                if (eq < 0)
                {
                    if (target != null && !hasValue) throw Fault(line, $"'{target}' has no values");
                    // The word 'set' is no joint or point; the pairs after it are free names kept
                    // in Floats.
                    if (word != "set" && !DemoRig.IsJoint(word) && !DemoRig.IsPoint(word))
                        throw Fault(line, $"unknown joint or point '{word}'");
                    target = word;
                    hasValue = false;
                    continue;
                }
                if (target == null) throw Fault(line, $"'{word}' comes before any joint or point name");
                string channel = word[..eq];
                double value = Number(word[(eq + 1)..], line, target + " " + channel);
                SetChannel(pose, target, channel, (float)value, line);
                hasValue = true;
            }
            if (target != null && !hasValue) throw Fault(line, $"'{target}' has no values");
        }

        void SetChannel(DemoPose pose, string target, string channel, float value, int line)
        {
            if (target == "set")
            {
                // Called only for its check; the name it returns is the channel itself.
                Name(channel, line, "a value name");
                pose.Floats[channel] = value;
                return;
            }
            bool joint = DemoRig.IsJoint(target);
            // The position in the array is the axis: 0 for x, 1 for y, 2 for z, and -1 for an
            // unknown channel.
            int axis = joint ? Array.IndexOf(new[] { "rx", "ry", "rz" }, channel) : Array.IndexOf(new[] { "x", "y", "z" }, channel);
            if (axis < 0) throw Fault(line, joint ? $"a joint takes rx, ry, rz (degrees), not '{channel}'" : $"a point takes x, y, z (metres), not '{channel}'");
            var table = joint ? pose.Rotations : pose.Positions;
            // One name gives one pass, a .LR name two. 'upperarm.LR rx=20 rz=15' ends as (20, 0,
            // 15) on the left and (20, 0, -15) on the right; 'ik.hand.LR x=0.3' as 0.3 and -0.3.
            foreach (var (side, mirrored) in DemoRig.Expand(target))
            {
                // mirroring: a rotation keeps x and negates y and z; a position negates x
                bool flip = mirrored && (joint ? axis != 0 : axis == 0);
                // A name not posed yet starts from zeros. One already there keeps its other two
                // axes, so a pose made with 'from' can change a single angle of its base.
                var v = table.GetValueOrDefault(side);
                float f = flip ? -value : value;
                v = axis switch { 0 => v with { X = f }, 1 => v with { Y = f }, _ => v with { Z = f } };
                table[side] = v;
            }
        }

        void ReadClip(Statement st)
        {
            var t = st.Tokens;
            if (t.Length < 3 || !DemoClipKinds.All.TryGetValue(t[1].Text, out var kind))
                throw Fault(st.Line, $"expected: clip KIND START..END [Param=value ...]; the kinds are {string.Join(", ", DemoClipKinds.All.Keys)}");
            // A single dot stays part of the number: 0.5..2 splits into 0.5 and 2.
            var range = t[2].Text.Split("..");
            if (range.Length != 2) throw Fault(st.Line, $"expected a time range START..END, not '{t[2].Text}'");
            double start = NonNegative(range[0], st.Line, "the clip start"), end = NonNegative(range[1], st.Line, "the clip end");
            // An end equal to the start is accepted.
            if (end < start) throw Fault(st.Line, $"the clip ends ({Num(end)} s) before it starts ({Num(start)} s)");
            double easeIn = 0, easeOut = 0;
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value) in Pairs(t, 3, st.Line))
            {
                // The ramps belong to every kind, so they are taken out before the kind's own
                // parameters are looked up.
                if (key == "easein") { easeIn = NonNegative(value, st.Line, key); continue; }
                if (key == "easeout") { easeOut = NonNegative(value, st.Line, key); continue; }
                if (!kind.Params.TryGetValue(key, out var type))
                    throw Fault(st.Line, $"a {kind.Name} clip has no '{key}'; it takes {string.Join(", ", kind.Params.Keys.Append("easein").Append("easeout"))}");
                // Each value is boxed as exactly the type that DemoClipParams casts it back to. A
                // number must be boxed as float, because unboxing a double as float throws.
                values[key] = type switch
                {
                    DemoClipKinds.ParamType.Object => Name(value, st.Line, key),
                    DemoClipKinds.ParamType.Switch => Switch(value, st.Line, key),
                    DemoClipKinds.ParamType.Number => (object)(float)Number(value, st.Line, key),
                    _ => Color.TryParse(value, out var c) && value.Length > 0 ? c : throw Fault(st.Line, $"{key} must be a colour (#rrggbb, #rrggbbaa or a name), not '{value}'"),
                };
            }
            clips.Add(new DemoClip(kind.Name, start, end, easeIn, easeOut, kind.Build(new DemoClipParams(values)), st.Line));
        }

        // ---- the key sequence ----

        /// <summary>
        /// Runs the sequence from <paramref name="at"/> <paramref name="times"/> times and returns the
        /// index of the statement that ended it (an 'end', or the end of the list).
        /// </summary>
        int Run(int at, int times, double cursor, string? last) => RunFrom(at, times, 0, ref cursor, ref last);

        /// <summary>
        /// Plays the statements from 'at' up to the matching 'end' and returns the index of that
        /// 'end' without passing it. Cursor and last go by reference, so each round continues where
        /// the one before stopped. After 'at 0 A', the block 'repeat 3, to B in 1, to A in 1, end'
        /// adds six keys, at 1 to 6 s.
        /// </summary>
        int RunFrom(int at, int times, int depth, ref double cursor, ref string? last)
        {
            int stop = at;
            for (int round = 0; round < times; round++)
            {
                int i = at;
                while (i < sequence.Count && sequence[i].Word != "end")
                {
                    var st = sequence[i];
                    if (st.Word == "repeat")
                    {
                        var t = st.Tokens;
                        if (t.Length != 2 || !int.TryParse(t[1].Text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxRepeats)
                            throw Fault(st.Line, $"expected: repeat COUNT, a whole number from 1 to {MaxRepeats}");
                        // The inner call starts after the 'repeat' and stops at its 'end', so the
                        // outer loop goes on one past that. An index at the end of the list means
                        // that no 'end' was found.
                        int end = RunFrom(i + 1, n, depth + 1, ref cursor, ref last);
                        if (end >= sequence.Count) throw Fault(st.Line, "this 'repeat' has no 'end'");
                        i = end + 1;
                        continue;
                    }
                    Step(st, depth, ref cursor, ref last);
                    i++;
                }
                stop = i;
            }
            return stop;
        }

        /// <summary>
        /// Turns one timing statement into one key. The words 'to' and 'hold' count from the
        /// cursor, the time of the last key; 'at' gives the time itself.
        /// </summary>
        void Step(Statement st, int depth, ref double cursor, ref string? last)
        {
            var t = st.Tokens;
            switch (st.Word)
            {
                case "at":
                {
                    // A repeated absolute time would lie before the cursor from the second round
                    // on.
                    if (depth > 0) throw Fault(st.Line, "'at' sets an absolute time; inside a repeat use 'to' and 'hold'");
                    if (t.Length < 3) throw Fault(st.Line, "expected: at SECONDS POSE [ease EASING]");
                    double time = NonNegative(t[1].Text, st.Line, "the key time");
                    // A time equal to the cursor is allowed, so two keys may share one time.
                    if (time < cursor) throw Fault(st.Line, $"this key at {Num(time)} s comes before the previous key at {Num(cursor)} s");
                    AddKey(time, Pose(t[2].Text, st.Line), Ease(t, 3, st.Line), st.Line, ref cursor, ref last);
                    break;
                }
                case "to":
                {
                    if (t.Length < 4 || t[2].Text != "in") throw Fault(st.Line, "expected: to POSE in SECONDS [ease EASING]");
                    // Without an earlier key the cursor is still minus infinity, and nothing could
                    // be added to it.
                    if (last == null) throw Fault(st.Line, "'to' needs a key before it; start with: at 0 POSE");
                    string pose = Pose(t[1].Text, st.Line);
                    AddKey(cursor + Positive(t[3].Text, st.Line, "the time after 'in'"), pose, Ease(t, 4, st.Line), st.Line, ref cursor, ref last);
                    break;
                }
                case "hold":
                {
                    if (t.Length != 2) throw Fault(st.Line, "expected: hold SECONDS");
                    if (last == null) throw Fault(st.Line, "'hold' needs a key before it; start with: at 0 POSE");
                    // A second key with the same pose keeps the figure still from the last key to
                    // this one; after a key at 2 s, 'hold 1.5' adds one at 3.5 s.
                    AddKey(cursor + Positive(t[1].Text, st.Line, "the hold"), last, Easing.Linear, st.Line, ref cursor, ref last);
                    break;
                }
            }
        }

        /// <summary>
        /// The only place that moves the cursor and the last pose, so both match the newest key.
        /// </summary>
        void AddKey(double time, string pose, Easing easing, int line, ref double cursor, ref string? last)
        {
            keys.Add(new DemoKey(time, pose, easing, line));
            cursor = time;
            last = pose;
        }

        string Pose(string poseName, int line)
            => poses.ContainsKey(poseName) ? poseName : throw Fault(line, $"unknown pose '{poseName}'");

        /// <summary>
        /// With no words left from k on, the easing is linear. Otherwise exactly two words must
        /// remain, so this also refuses stray words at the end of a line.
        /// </summary>
        Easing Ease(Token[] t, int k, int line)
        {
            if (t.Length == k) return Easing.Linear;
            if (t.Length != k + 2 || t[k].Text != "ease" || !Easings.TryGetValue(t[k + 1].Text, out var e))
                throw Fault(line, $"expected 'ease' and one of {string.Join(", ", Easings.Keys)} at the end of the line");
            return e;
        }

        // ---- values ----

        IEnumerable<(string Key, string Value)> Pairs(Token[] t, int from, int line)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int k = from; k < t.Length; k++)
            {
                int eq = t[k].Text.IndexOf('=');
                if (eq <= 0) throw Fault(line, $"expected NAME=VALUE, not '{t[k].Text}'");
                string key = t[k].Text[..eq];
                if (!seen.Add(key)) throw Fault(line, $"'{key}' is given twice");
                yield return (key, t[k].Text[(eq + 1)..]);
            }
        }

        string Need(Token[] t, int k, int line, string what) => k < t.Length ? t[k].Text : throw Fault(line, "expected " + what);

        string Name(string s, int line, string what)
            => NamePattern().IsMatch(s) ? s : throw Fault(line, $"{what} must be letters, digits, '_', '.' or '-', starting with a letter, not '{s}'");

        /// <summary>
        /// The invariant culture makes the dot the decimal sign on every machine, and 1,5 is
        /// refused. NaN and infinity can come out of the parse as doubles, so IsFinite keeps them
        /// out of times and poses.
        /// </summary>
        double Number(string s, int line, string what)
        {
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
            throw Fault(line, $"{what} must be a number like 1.5 (a dot for decimals), not '{s}'");
        }

        double NonNegative(string s, int line, string what)
        {
            double v = Number(s, line, what);
            return v >= 0 ? v : throw Fault(line, $"{what} must be 0 or more, not {s}");
        }

        double Positive(string s, int line, string what)
        {
            double v = Number(s, line, what);
            return v > 0 ? v : throw Fault(line, $"{what} must be more than 0, not {s}");
        }

        /// <summary>
        /// Spaces would split the value into several tokens, so it is written as in at=0,0.4,-1. An
        /// empty part, as in 1,,2, fails in Number.
        /// </summary>
        Vector3 Vector(string s, int line, string what)
        {
            var parts = s.Split(',');
            if (parts.Length != 3) throw Fault(line, $"{what} must be three numbers X,Y,Z without spaces, not '{s}'");
            return new Vector3((float)Number(parts[0], line, what), (float)Number(parts[1], line, what), (float)Number(parts[2], line, what));
        }

        /// <summary>
        /// The match is exact, so On or TRUE is refused.
        /// </summary>
        bool Switch(string s, int line, string what) => s switch
        {
            "on" or "true" => true,
            "off" or "false" => false,
            _ => throw Fault(line, $"{what} must be on or off, not '{s}'"),
        };

        /// <summary>Words split at spaces; "double quotes" keep spaces; a word starting with # begins a comment.</summary>
        Token[] Tokenize(string line, int number)
        {
            var tokens = new List<Token>();
            int i = 0;
            while (i < line.Length)
            {
                if (char.IsWhiteSpace(line[i])) { i++; continue; }
                if (line[i] == '#') break;
                if (line[i] == '"')
                {
                    int close = line.IndexOf('"', i + 1);
                    if (close < 0) throw Fault(number, "a quoted text is not closed");
                    tokens.Add(new Token(line[(i + 1)..close], true));
                    i = close + 1;
                    continue;
                }
                int start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                tokens.Add(new Token(line[start..i], false));
            }
            return tokens.ToArray();
        }
    }

    /// <summary>
    /// Formats seconds for fault messages with at most three decimals, so 1.5 shows as 1.5 and
    /// 2.0004 as 2; the comparisons use the unrounded values.
    /// </summary>
    static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
