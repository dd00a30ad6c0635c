/*
 * Writes a text report of where hands, feet and bones are at the key times of chosen
 * demonstrations. It asserts nothing, and returns at once unless the PROBE variable lists
 * demonstration indices. For both builds and each key time it prints the solved pose, then the
 * pose with the limb goals switched off, then restores the goals and reports the lowest bone.
 */
using System.Numerics;
using Kelvano.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Catalogue;

public class ZzProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        // Indices are separated by commas, as in "3,17"; an entry that is not a whole number makes
        // int.Parse throw.
        var list = Environment.GetEnvironmentVariable("PROBE");
        if (list == null) return;
        var sb = new System.Text.StringBuilder();
        foreach (var idx in list.Split(','))
        foreach (bool female in new[] { false, true })
        {
            var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(int.Parse(idx))!;
            var world = new GameObject("World");
            var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
            var runner = DemoStage.Build(world, rig, script, "Motion");
            using var player = runner.Player!;
            sb.AppendLine($"== {script.File} female={female}");
            var times = script.Keys.Select(k => k.Time).Distinct().ToList();
            foreach (var t in times)
            {
                // A key at the very end is sampled just before it: with a duration of 8, t = 8
                // becomes 7.9999.
                player.Time = Math.Min(t, script.Duration - 1e-4);
                player.Evaluate();
                // Exact equality works because t was taken from these same keys; where several
                // share a time, the first one gives the name.
                var key = script.Keys.First(k => k.Time == t).Pose;
                // X is printed with its sign flipped, so negate it before comparing with world
                // positions.
                string P(Vector3 v) => $"({-v.X:0.00},{v.Y:0.00},{v.Z:0.00})";
                sb.Append($"t={t:0.00} {key,-10}");
                foreach (var s in HumanRig.Sides)
                {
                    var g = rig.Goal("ik.hand." + s);
                    var grip = rig.Grip(s);
                    sb.Append($" h{s}{P(grip)}" + (g is { } gg ? $" d={Vector3.Distance(gg, grip):0.000}" : ""));
                    var foot = rig.Bone("foot." + s);
                    var sole = foot.TransformPoint(new Vector3(0, -rig.Body.AnkleHeight * rig.Body.Height, 0));
                    var fg = rig.Goal("ik.foot." + s);
                    sb.Append($" f{s}{P(sole)}" + (fg is { } f ? $" d={Vector3.Distance(f, sole):0.000}" : ""));
                }
                // At weight 0 the goals no longer pull the limbs, so solving again shows where the
                // joint rotations alone put them.
                foreach (var n in new[] { "ik.hand.L", "ik.hand.R", "ik.foot.L", "ik.foot.R" }) rig.SetFloat(n + ".weight", 0);
                rig.Solve();
                sb.Append(" FK:");
                foreach (var s in HumanRig.Sides)
                {
                    var foot = rig.Bone("foot." + s);
                    sb.Append($" h{s}{P(rig.Grip(s))} f{s}{P(foot.TransformPoint(new Vector3(0, -rig.Body.AnkleHeight * rig.Body.Height, 0)))}");
                }
                foreach (var n in new[] { "ik.hand.L", "ik.hand.R", "ik.foot.L", "ik.foot.R" }) rig.SetFloat(n + ".weight", 1);
                // The weights must be back and the pose evaluated again before the heights are
                // read, or they would describe the pose without goals.
                player.Evaluate();
                float minY = rig.Bones.Min(b => b.Value.WorldPosition.Y);
                sb.Append($" minY={minY:0.00} low={rig.Bones.MinBy(b => b.Value.WorldPosition.Y).Key}");
                // An unset or empty BONES adds nothing, as empty entries are removed.
                foreach (var bn in (Environment.GetEnvironmentVariable("BONES") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)) sb.Append($" {bn}{P(rig.Bone(bn).WorldPosition)}");
                if (false) sb.Append($" sh{P(rig.Bone("upperarm.L").WorldPosition)} hip{P(rig.Bone("thigh.L").WorldPosition)} head{P(rig.Bone("head").WorldPosition)} knee{P(rig.Bone("shin.L").WorldPosition)} toe{P(rig.Bone("toe.L").WorldPosition)}");
                sb.AppendLine();
            }
        }
        // The report replaces the previous one. WriteAllText does not create folders, so the
        // target folder must exist beforehand.
        File.WriteAllText("/tmp/probe/out.txt", sb.ToString());
    }
}
