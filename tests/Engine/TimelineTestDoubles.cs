using System.Numerics;

namespace Kelvano.Engine.Tests;

/// <summary>A clip behaviour that writes every event it gets into a list, e.g. "start", "frame 0.50", "end".</summary>
sealed class RecordingClip(List<string> events, string name = "") : ClipBehaviour, IClipAsset
{
    string P(string e) => name.Length == 0 ? e : name + " " + e;
    public ClipBehaviour Build(ITimelineBindings bindings) => this;
    public override void OnTimelineStart() => events.Add(P("timeline start"));
    public override void OnTimelineStop() => events.Add(P("timeline stop"));
    public override void OnClipStart() => events.Add(P("start"));
    public override void OnClipFrame(ClipFrame f) => events.Add(P(FormattableString.Invariant($"frame {f.LocalTime:0.00} w{f.Weight:0.00}")));
    public override void OnClipEnd() => events.Add(P("end"));
}

/// <summary>Keeps the last value the key tracks wrote for each target.</summary>
sealed class PoseRecorder : IPoseReceiver
{
    public readonly Dictionary<string, Quaternion> Rotations = new();
    public readonly Dictionary<string, Vector3> Positions = new();
    public readonly Dictionary<string, float> Floats = new();
    public void SetRotation(string target, Quaternion rotation) => Rotations[target] = rotation;
    public void SetPosition(string target, Vector3 position) => Positions[target] = position;
    public void SetFloat(string target, float value) => Floats[target] = value;
}
