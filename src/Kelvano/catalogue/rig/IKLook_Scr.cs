using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Scene-placed look-at and hand goals for a character: an item put on a bone at start, the head turned
/// to an object, and the hands drawn to two goal objects with their weights, every frame after the pose.
/// </summary>
public sealed class IKLook_Scr : Component
{
    public HumanRig? anim;
    public float lookIKWeight = 1, bodyWeight, eyesWeight, headWeight = 1, clampWeight = 0.5f;
    public GameObject? TargetPos;
    // unused on the desktop, kept as scene fields
    public GameObject? CurrentPos;
    public float lookSmoother;
    public GameObject? bone;
    public GameObject? item;
    public Vector3 item_Pos;
    public GameObject? l_Hand;
    public Vector3 l_Hand_Pos;
    public Vector3 l_Hand_Rot;
    public GameObject? r_Hand;
    public Vector3 r_Hand_Pos;
    public Vector3 r_Hand_Rot;
    public float rh_Weight, lh_Weight;

    protected override void Start()
    {
        if (bone != null && item != null)
        {
            item.SetParent(bone);
            item.Transform.Position = item_Pos;
        }
        Place(l_Hand, l_Hand_Pos, l_Hand_Rot);
        Place(r_Hand, r_Hand_Pos, r_Hand_Rot);
    }

    static void Place(GameObject? hand, Vector3 at, Vector3 turn)
    {
        if (hand == null) return;
        hand.Transform.Position = at;
        hand.Transform.EulerDegrees = turn;
    }

    protected override void LateUpdate()
    {
        if (anim == null) return;
        // the rig takes one weight for the look: the overall one scaled by the head's share
        anim.LookAtWorld(TargetPos != null && lookIKWeight * headWeight > 0 ? TargetPos.Transform.WorldPosition : null);
        if (l_Hand != null) anim.SetGoalWorld("ik.hand.L", l_Hand.Transform.WorldPosition, lh_Weight);
        if (r_Hand != null) anim.SetGoalWorld("ik.hand.R", r_Hand.Transform.WorldPosition, rh_Weight);
        anim.Solve();
    }
}
