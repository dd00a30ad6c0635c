/*
 * Gives DemoScriptParser one table by which it both checks a clip line and builds its asset. The
 * parser finds the kind in All, checks each given parameter against Params, wraps the values in a
 * DemoClipParams and calls Build, which reads them back by name.
 */
namespace Kelvano.Catalogue;

/// <summary>
/// The clip kinds a demonstration file may use, by the name of their asset without "Asset", with the
/// asset's parameters: object names (bound by the scene), switches, numbers and colours.
/// </summary>
public static class DemoClipKinds
{
    public enum ParamType { Object, Switch, Number, Colour }

    /// <summary>
    /// Build sees only values that passed Params. A parameter the line leaves out is absent, so
    /// Build gets null, off or the fallback it names.
    /// </summary>
    public sealed record Kind(string Name, IReadOnlyDictionary<string, ParamType> Params, Func<DemoClipParams, IClipAsset> Build);

    /// <summary>
    /// Without pairs, as for SimpleCustom, Params is empty and a clip line can give only its ramps.
    /// </summary>
    static Kind K(string name, Func<DemoClipParams, IClipAsset> build, params (string, ParamType)[] ps)
        => new(name, ps.ToDictionary(p => p.Item1, p => p.Item2, StringComparer.Ordinal), build);

    const ParamType O = ParamType.Object, S = ParamType.Switch, N = ParamType.Number, C = ParamType.Colour;

    /// <summary>
    /// Each parameter stands twice, in the builder and in the type list, and both must agree: a
    /// name spelt differently yields the default without a fault, and a wrong type fails in the
    /// cast of DemoClipParams.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Kind> All = new[]
    {
        K("LerpMoveObject", p => new LerpMoveObjectAsset { ObjectToMove = p.Object("ObjectToMove"), LerpMoveTo = p.Object("LerpMoveTo") },
            ("ObjectToMove", O), ("LerpMoveTo", O)),
        K("TeleportObject", p => new TeleportObject { ThingToMove = p.Object("ThingToMove"), StartTransform = p.Object("StartTransform"),
            EndTransform = p.Object("EndTransform") }, ("ThingToMove", O), ("StartTransform", O), ("EndTransform", O)),
        K("ToggleComponent", p => new ToggleComponentAsset { Component = p.Object("Component"), EnabledOnStart = p.Switch("EnabledOnStart"),
            EnabledOnEnd = p.Switch("EnabledOnEnd") }, ("Component", O), ("EnabledOnStart", S), ("EnabledOnEnd", S)),
        K("Particle", p => new ParticleAsset { Particles = p.Object("Particles"), StartEnabled = p.Switch("StartEnabled"),
            EndEnabled = p.Switch("EndEnabled"), ParticleColour = p.Colour("ParticleColour", Color.White) },
            ("Particles", O), ("StartEnabled", S), ("EndEnabled", S), ("ParticleColour", C)),
        K("DestroyObject", p => new DestroyObjectAsset { ObjectToDestroy = p.Object("ObjectToDestroy") }, ("ObjectToDestroy", O)),
        K("SetAgentTarget", p => new SetAgentTargetAsset { Agent = p.Object("Agent"), Target = p.Object("Target"), AgentSpeed = p.Number("AgentSpeed", 0) },
            ("Agent", O), ("Target", O), ("AgentSpeed", N)),
        K("EventSystem", p => new EventSystemAsset { TimelineEventTrigger = p.Object("TimelineEventTrigger") }, ("TimelineEventTrigger", O)),
        K("BulletTime", p => new BulletTimeAsset { BulletTimeTimeScale = p.Number("BulletTimeTimeScale", 1) }, ("BulletTimeTimeScale", N)),
        K("SimpleCustom", _ => new SimpleCustomAsset()),
    }.ToDictionary(k => k.Name, StringComparer.Ordinal);
}
