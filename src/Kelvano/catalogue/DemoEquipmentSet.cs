using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>Shows one exercise's equipment while its motion is the one in use (held pieces live on the character's bones).</summary>
public sealed class DemoEquipmentSet : Component
{
    public readonly List<GameObject> Pieces = new();
    public HumanRig? Rig;
    /// <summary>A bar the character carries with both hands on it, and the distance of each hand from its centre.</summary>
    public Transform3D? GripBar;
    public float GripHalf;
    /// <summary>How the character stands turned for this exercise (its file's facing).</summary>
    public Quaternion Facing = Quaternion.Identity;

    protected override void OnEnable()
    {
        foreach (var p in Pieces) p.SetActive(true);
        if (Rig == null) return;
        // the previous exercise's values must not linger on joints this one does not key
        Rig.ResetPose();
        Rig.GameObject.Transform.Rotation = Facing;
        Rig.HoldBar(GripBar, GripHalf);
    }

    protected override void OnDisable()
    {
        foreach (var p in Pieces) if (!p.IsDestroyed) p.SetActive(false);
        if (Rig != null && !Rig.GameObject.IsDestroyed)
        {
            Rig.HoldBar(null, 0);
            Rig.GameObject.Transform.Rotation = Quaternion.Identity;
        }
    }
}
