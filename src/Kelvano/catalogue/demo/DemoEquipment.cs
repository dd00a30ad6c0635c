using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A piece of equipment a demonstration file places: its kind, the name clips bind it by, where it stands
/// (or the joint it is held on, the place then being its offset on that joint), its turn in degrees, and
/// kind-specific sizes.
/// </summary>
public sealed record DemoEquipment(string Kind, string Id, Vector3 Position, Vector3 Turn, string? HeldOn,
    IReadOnlyDictionary<string, float> Sizes, int Line);
