/*
 * Checks that demonstration text parses into the expected script, that the script builds a
 * timeline that samples and plays correctly, and that faulty text is refused with its file and
 * line. Cases go through Read, which hands the text to DemoScriptParser.Parse; the built timeline
 * is then sampled track by track or ticked by a TimelinePlayer. The long Curl text is shared by
 * the parsing test and the timeline test, so a change to its times, values or line count shows in
 * both. The smaller texts stand alone, and nothing mutable is shared between tests.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class DemoScriptParserTests
{
    const string Curl = """
        # a curl: elbow bends, holds, comes down
        exercise 12 "Barbell biceps curls" loop
        equipment barbell id=bar on=hand.R at=0,0,0.05 plates=2
        equipment mat

        pose down
          root y=0.98
          upperarm.LR rx=-5 rz=-10
          forearm.LR rx=0
          ik.hand.LR x=0.2 y=0.9 z=0.1
          set grip=1
        pose up from down  forearm.LR rx=-140   ik.hand.LR y=1.3
            set grip=0.5

        at 0 down
        repeat 2
          to up in 1 ease inout
          hold 0.5
          to down in 1.5 ease smooth
        end
        at 6.5 up ease step
        clip EventSystem 1..1.5 TimelineEventTrigger=rep easein=0.1
        clip Particle 2..3 Particles=sweat StartEnabled=on EndEnabled=off ParticleColour=#ff000080
        clip BulletTime 3..4 BulletTimeTimeScale=0.5
        clip SimpleCustom 0..6.5
        """;

    /// <summary>
    /// The file name comes first in Parse and only the refusal test looks at it, as the prefix of
    /// the error message.
    /// </summary>
    static DemoScript Read(string text, string file = "curl.demo") => DemoScriptParser.Parse(file, text);

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The dot is
    /// the cosine of half the angle between the two, so 0.99999 lets them differ by about half a
    /// degree.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");

    /// <summary>
    /// Walks through the parsed script in the order of the text. The expected values are worked out
    /// by hand from Curl, so they must be changed together with it.
    /// </summary>
    [Fact]
    public void AFileReadsIntoItsHeaderEquipmentPosesKeysAndClips()
    {
        var s = Read(Curl);
        // Curl has no duration word: the 6.5 s is where its last key and its longest clip both
        // end.
        Assert.Equal((12, "Barbell biceps curls", TimelineEndMode.Loop, 6.5), (s.Index, s.Name, s.EndMode, s.Duration));
        // The barbell names itself with id=bar; the mat gives no id and gets its kind as one.
        Assert.Equal(new[] { "bar", "mat" }, s.Equipment.Select(e => e.Id));
        var bar = s.Equipment[0];
        Assert.Equal(("barbell", "hand.R", new Vector3(0, 0, 0.05f), 2f, 3), (bar.Kind, bar.HeldOn, bar.Position, bar.Sizes["plates"], bar.Line));

        // repeat 2 of (to, hold, to), then the last key
        Assert.Equal(new[] { 0, 1, 1.5, 3, 4, 4.5, 6, 6.5 }, s.Keys.Select(k => k.Time));
        // A hold adds a key that repeats the pose before it, which is why 'up' stands twice in a
        // row at 1 and 1.5 s, and again at 4 and 4.5 s.
        Assert.Equal(new[] { "down", "up", "up", "down", "up", "up", "down", "up" }, s.Keys.Select(k => k.Pose));
        // Key 3 is the first 'to down', at 0 + 1 + 0.5 + 1.5 = 3 s; an easing is stored on the key
        // it leads to.
        Assert.Equal(Easing.SmoothStep, s.Keys[3].Easing);
        Assert.Equal((Easing.Step, 21), (s.Keys[^1].Easing, s.Keys[^1].Line));

        // the derived pose copies its base and overrides; .LR mirrors the right side
        var up = s.Poses["up"];
        Assert.Equal(new Vector3(-140, 0, 0), up.Rotations["forearm.R"]);
        Assert.Equal(new Vector3(-5, 0, -10), up.Rotations["upperarm.L"]);
        // Mirroring a rotation keeps x and negates z: rz=-10 as written stays on the left and
        // becomes 10 on the right.
        Assert.Equal(new Vector3(-5, 0, 10), up.Rotations["upperarm.R"]);
        // Overriding works per component: 'up' gives only y=1.3, so x=0.2 and z=0.1 still come
        // from 'down'.
        Assert.Equal(new Vector3(0.2f, 1.3f, 0.1f), up.Positions["ik.hand.L"]);
        // For a point it is x that changes sign on the right side.
        Assert.Equal(new Vector3(-0.2f, 1.3f, 0.1f), up.Positions["ik.hand.R"]);
        // The root's x and z were not written and read as 0. The root is inherited from 'down',
        // while grip is replaced by the 0.5 that 'up' sets on its continuation line.
        Assert.Equal((new Vector3(0, 0.98f, 0), 0.5f), (up.Positions["root"], up.Floats["grip"]));

        Assert.Equal(new[] { "EventSystem", "Particle", "BulletTime", "SimpleCustom" }, s.Clips.Select(c => c.Kind));
        var particle = (ParticleAsset)s.Clips[1].Asset;
        // Eight hex digits carry alpha last: 80 is 128. The on and off words become true and
        // false.
        Assert.Equal(("sweat", true, false, new Color(255, 0, 0, 128)), (particle.Particles, particle.StartEnabled, particle.EndEnabled, particle.ParticleColour));
        Assert.Equal(0.5f, ((BulletTimeAsset)s.Clips[2].Asset).BulletTimeTimeScale);
        Assert.Equal(("rep", 0.1), (((EventSystemAsset)s.Clips[0].Asset).TimelineEventTrigger, s.Clips[0].EaseIn));
    }

    /// <summary>
    /// Takes the same text one step further, to tracks and playback. Sample times are picked inside
    /// segments whose easing gives an easily computed value.
    /// </summary>
    [Fact]
    public void TheBuiltTimelinePosesBetweenKeysAndRunsTheClips()
    {
        var timeline = Read(Curl).BuildTimeline();
        Assert.Equal((6.5, TimelineEndMode.Loop, "Barbell biceps curls"), (timeline.Duration, timeline.EndMode, timeline.Name));
        Assert.Contains(timeline.ClipTracks, t => t is SimpleCustomTrack);

        // Single also proves that 'forearm.LR' made one track for the left side, not several keyed
        // to the same target.
        var forearm = (RotationTrack)timeline.KeyTracks.Single(t => t.Target == "forearm.L");
        SameRotation(DemoRig.Rotation(new Vector3(-70, 0, 0)), forearm.Sample(0.5 * 1));       // ease inout at half time: half way
        SameRotation(DemoRig.Rotation(new Vector3(-140, 0, 0)), forearm.Sample(1.25));         // holding
        var grip = (FloatTrack)timeline.KeyTracks.Single(t => t.Target == "grip");
        // 2.25 s is midway from the held 'up' key at 1.5 s (grip 0.5) to 'down' at 3 s (grip 1),
        // and smooth step passes through one half there: 0.75.
        Assert.Equal(0.75f, grip.Sample(2.25), 4);                                            // smooth step at half time
        // The step belongs to the last key, so the whole stretch from 6 to 6.5 s keeps the 1 of
        // 'down', and the 0.5 appears only at 6.5 s itself.
        Assert.Equal(1f, grip.Sample(6.4), 4);                                                // step holds the value before it
        Assert.Equal(0.5f, grip.Sample(6.5), 4);
        var root = (PositionTrack)timeline.KeyTracks.Single(t => t.Target == "root");
        // Both poses have the same root height, so it must not move between keys.
        Assert.Equal(0.98f, root.Sample(3).Y);

        var trigger = new CountingTrigger();
        // The name bound here has to match TimelineEventTrigger=rep in Curl, since that is how the
        // clip finds its trigger.
        var player = new TimelinePlayer(timeline, new TimelineBindings().Bind("rep", trigger));
        player.Play();
        // Forty ticks of 0.1 make 4 s: past the event clip at 1..1.5 s, yet short of the 6.5 s
        // loop that would play it again. Several ticks fall inside the clip, so a count of 1 also
        // shows it does not fire per tick.
        for (int i = 0; i < 40; i++) player.Tick(0.1);
        Assert.Equal(1, trigger.Fired);
    }

    [Fact]
    public void RotationsApplyAboutXThenYThenZ()
    {
        // The two angles are chosen to tell the orders apart. With y first, the down direction
        // would lie on the axis and stay put, and the x turn would then leave it at -z instead of
        // -x.
        var q = DemoRig.Rotation(new Vector3(90, 90, 0));
        // x first takes the bone's down direction to backwards (-z); the turn about y then takes -z to -x
        var down = Vector3.Transform(-Axis.Up, q);
        Assert.True(Vector3.Distance(-Vector3.UnitX, down) < 1e-5f, down.ToString());
    }

    /// <summary>
    /// Reads a real demonstration from the source tree, so editing that file's length, last key or
    /// clips can fail this test.
    /// </summary>
    [Fact]
    public void TheSampleBackSquatFileReadsAndBuilds()
    {
        string path = Path.Combine(SourceTree.Demos, "000-back-squats.demo");
        var s = Read(File.ReadAllText(path), Path.GetFileName(path));
        Assert.Equal((0, 8.0), (s.Index, s.Duration));
        // The last key is 1 s short of the 8 s duration, so a script may run on after its keys.
        // Nine decimals allow for rounding in times summed from several steps.
        Assert.Equal(7, s.Keys[^1].Time, 9);
        var timeline = s.BuildTimeline();
        Assert.Contains(timeline.KeyTracks, t => t.Target == "shin.R");
        Assert.Empty(timeline.ClipTracks);
    }

    [Theory]
    [InlineData("pose a root y=1", 1, "the file must start with: exercise INDEX \"NAME\"")]
    [InlineData("", 1, "the file is empty")]
    [InlineData("exercise 103 \"X\"", 1, "the exercise index must be a whole number from 0 to 102, not '103'")]
    [InlineData("exercise 1 X", 1, "expected: exercise INDEX \"NAME\"")]
    [InlineData("exercise 1 \"X\" duration 0", 1, "the duration must be more than 0, not 0")]
    [InlineData("exercise 1 \"X\" forever", 1, "unknown word 'forever' on the exercise line")]
    [InlineData("exercise 1 \"X\"\nexercise 2 \"Y\"", 2, "a second exercise line")]
    [InlineData("exercise 1 \"X\"\npose a\n  thigh.X rx=1", 3, "unknown joint or point 'thigh.X'")]
    [InlineData("exercise 1 \"X\"\npose a\n  thigh rx=1", 3, "unknown joint or point 'thigh'")]
    [InlineData("exercise 1 \"X\"\npose a thigh.L x=1", 2, "a joint takes rx, ry, rz (degrees), not 'x'")]
    [InlineData("exercise 1 \"X\"\npose a root rx=1", 2, "a point takes x, y, z (metres), not 'rx'")]
    [InlineData("exercise 1 \"X\"\npose a root y=1,5", 2, "root y must be a number like 1.5 (a dot for decimals), not '1,5'")]
    [InlineData("exercise 1 \"X\"\npose a root", 2, "'root' has no values")]
    [InlineData("exercise 1 \"X\"\npose a y=1", 2, "'y=1' comes before any joint or point name")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\npose a root y=2", 3, "the pose 'a' is already defined on line 2")]
    [InlineData("exercise 1 \"X\"\npose b from a root y=1", 2, "unknown pose 'a'; a base pose must be defined above")]
    [InlineData("exercise 1 \"X\"\nroot y=1", 2, "unknown statement 'root'")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 b", 3, "unknown pose 'b'")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nto a in 1", 3, "'to' needs a key before it")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a\nto a in 0", 4, "the time after 'in' must be more than 0, not 0")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 2 a\nat 1 a", 4, "this key at 1 s comes before the previous key at 2 s")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a ease bouncy", 3, "expected 'ease' and one of linear, in, out, inout, smooth, step")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a\nrepeat 2\nhold 1", 4, "this 'repeat' has no 'end'")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a\nhold 1\nend", 5, "'end' without a 'repeat'")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a\nrepeat 0\nend", 4, "expected: repeat COUNT, a whole number from 1 to 1000")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a\nrepeat 2\nat 1 a\nend", 5, "'at' sets an absolute time; inside a repeat use 'to' and 'hold'")]
    [InlineData("exercise 1 \"X\" duration 2\npose a root y=1\nat 0 a\nto a in 3", 4, "this key at 3 s is past the duration 2 s")]
    [InlineData("exercise 1 \"X\"\npose a root y=1\nat 0 a", 1, "the demonstration has no length")]
    [InlineData("exercise 1 \"X\"\nequipment sofa", 2, "expected: equipment KIND ...; the kinds are barbell, dumbbell, bench, mat, rack")]
    [InlineData("exercise 1 \"X\"\nequipment mat plates=2", 2, "a mat has no 'plates'; it takes id, at, turn, on")]
    [InlineData("exercise 1 \"X\"\nequipment bench at=0,1", 2, "at must be three numbers X,Y,Z without spaces, not '0,1'")]
    [InlineData("exercise 1 \"X\"\nequipment dumbbell on=hand", 2, "unknown joint 'hand' to hold the dumbbell on")]
    [InlineData("exercise 1 \"X\"\nequipment mat\nequipment mat", 3, "the equipment id 'mat' is used twice")]
    [InlineData("exercise 1 \"X\"\nequipment mat id=a id=b", 2, "'id' is given twice")]
    [InlineData("exercise 1 \"X\" duration 5\nclip Lerp 1..2", 2, "expected: clip KIND START..END [Param=value ...]; the kinds are LerpMoveObject, ")]
    [InlineData("exercise 1 \"X\" duration 5\nclip BulletTime 1-2", 2, "expected a time range START..END, not '1-2'")]
    [InlineData("exercise 1 \"X\" duration 5\nclip BulletTime 3..2", 2, "the clip ends (2 s) before it starts (3 s)")]
    [InlineData("exercise 1 \"X\" duration 5\nclip BulletTime 1..6", 2, "this clip ends at 6 s, past the duration 5 s")]
    [InlineData("exercise 1 \"X\" duration 5\nclip BulletTime 1..2 Scale=2", 2, "a BulletTime clip has no 'Scale'; it takes BulletTimeTimeScale, easein, easeout")]
    [InlineData("exercise 1 \"X\" duration 5\nclip Particle 1..2 StartEnabled=yes", 2, "StartEnabled must be on or off, not 'yes'")]
    [InlineData("exercise 1 \"X\" duration 5\nclip Particle 1..2 ParticleColour=#zz", 2, "ParticleColour must be a colour")]
    [InlineData("exercise 1 \"X\" duration 5\nclip DestroyObject 1..2 ObjectToDestroy=../x", 2, "ObjectToDestroy must be letters, digits")]
    [InlineData("exercise 1 \"X\" duration 5\nclip BulletTime 1..2 BulletTimeTimeScale=NaN", 2, "BulletTimeTimeScale must be a number")]
    [InlineData("exercise 1 \"X\nclip", 1, "a quoted text is not closed")]
    [InlineData("exercise 1 \"X\" duration 2 view", 1, "expected y=HEIGHT, distance=METRES, yaw=DEGREES and/or pitch=DEGREES after 'view'")]
    [InlineData("exercise 1 \"X\" view loop duration 2", 1, "expected y=HEIGHT, distance=METRES, yaw=DEGREES and/or pitch=DEGREES after 'view'")]
    [InlineData("exercise 1 \"X\" duration 2 view x=1", 1, "a view has no 'x'; it takes y, distance, yaw and pitch")]
    [InlineData("exercise 1 \"X\" duration 2 view pitch=-5", 1, "the view's pitch must be from 0 to 80 degrees, not -5")]
    [InlineData("exercise 1 \"X\" duration 2 view yaw=left", 1, "the view's yaw must be a number like 1.5")]
    [InlineData("exercise 1 \"X\" duration 2 view y=0", 1, "the view's y must be more than 0, not 0")]
    [InlineData("exercise 1 \"X\" duration 2 view distance=far", 1, "the view's distance must be a number like 1.5")]
    [InlineData("exercise 1 \"X\" duration 2 view y=1 y=2", 1, "'y' is given twice")]
    [InlineData("exercise 1 \"X\" duration 2 view y=1 view distance=2", 1, "'view' is given twice")]
    [InlineData("exercise 1 \"X\" duration 2 view y=1 upright", 1, "unknown word 'upright' on the exercise line; expected duration, loop, hold, stop, facing or view")]
    public void AFaultyFileIsRefusedNamingTheFileAndLine(string text, int line, string problem)
    {
        // Throws accepts this exact exception type only, so another exception escaping the parser
        // fails the row.
        var e = Assert.Throws<DemoScriptException>(() => Read(text, "bad.demo"));
        Assert.Equal(line, e.Line);
        // Comparing the start lets rows stop before long lists, such as the clip kinds, but the
        // file name, line and wording up to there must match exactly.
        Assert.StartsWith("bad.demo:" + line + ": " + problem, e.Message);
    }

    /// <summary>
    /// A null in a row means that part was not written. The view stands before other words in two
    /// rows, to show that it ends where its own name=value pairs end.
    /// </summary>
    [Theory]
    [InlineData("exercise 1 \"X\" duration 2", null, null)]
    [InlineData("exercise 1 \"X\" duration 2 view y=1.3 distance=4.6", 1.3f, 4.6f)]
    [InlineData("exercise 1 \"X\" view distance=5 loop duration 2", null, 5f)]
    [InlineData("exercise 1 \"X\" view y=0.55 facing -90 duration 2 # low", 0.55f, null)]
    public void TheExerciseLineMayFrameTheViewByThePivotHeightAndTheStartDistance(string line, float? height, float? distance)
    {
        var s = Read(line);
        // With neither part given there is no view object at all, rather than one with empty
        // parts.
        Assert.Equal(height == null && distance == null ? null : new DemoView(height, distance), s.View);
        // the words after the view still read
        Assert.Equal(2, s.Duration);
        if (line.Contains("facing")) Assert.Equal(-90, s.Facing);
    }

    /// <summary>
    /// A '#' starts a comment after a space or at a line's start, but directly after '=' it belongs
    /// to the value. The carriage returns must not stick to the last word of a line.
    /// </summary>
    [Fact]
    public void WindowsLineEndsCommentsAndAColourAfterAnEqualsSignReadCleanly()
    {
        var s = Read("exercise 3 \"X\" duration 2 hold # trailing comment\r\n# whole line\r\n"
            + "clip Particle 0..1 ParticleColour=#00ff00 Particles=fx # a comment\r\n");
        Assert.Equal(TimelineEndMode.Hold, s.EndMode);
        // Six hex digits give no alpha, and the result equals a colour built without one.
        Assert.Equal(new Color(0, 255, 0), ((ParticleAsset)s.Clips[0].Asset).ParticleColour);
        Assert.Equal("fx", ((ParticleAsset)s.Clips[0].Asset).Particles);
    }
}
