namespace Kelvano.Catalogue;

/// <summary>The track of logging clips; its mixer is a logging behaviour too, with one input per clip.</summary>
public sealed class SimpleCustomTrack(string name) : ClipTrack(name)
{
    public override ClipBehaviour? CreateMixer(ITimelineBindings bindings, int inputCount) => new SimpleCustomPlayable(inputCount);
}
