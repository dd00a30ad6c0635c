/*
 * Gives a HumanRig its visible body. Build makes the character object, has HumanRig.Create lay out
 * the joints, and only then calls Dress, which looks joints up by name and hangs meshes on them;
 * Head does the same for the face and hair. Each mesh goes through Part, which makes it a child of
 * its joint, so posing the joints carries the meshes along with no further work here. Sizes come
 * from BodyProportions, nearly all as fractions of body height. Mesh opens Part to the equipment
 * builders.
 */
using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Dresses a rig as a person: rounded limb segments that share their radius at each joint (so a bent
/// elbow or knee stays closed), a shaped trunk, a simple face and hair, a sports outfit in two colours
/// and shoes, and contact shadows under the feet and the hips.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>
    /// Hair also colours the brows, and Shoes the male socks. Female legs take Bottom down to the
    /// ankle, while male legs take Skin with shorts in Bottom over it. Soles, eyes and mouth have
    /// fixed colours outside the outfit.
    /// </summary>
    public sealed record Outfit(Color Top, Color Bottom, Color Skin, Color Hair, Color Shoes);

    public static readonly Outfit MaleOutfit = new(new(58, 112, 178), new(46, 50, 60), new(222, 172, 138), new(62, 44, 32), new(232, 232, 236));
    public static readonly Outfit FemaleOutfit = new(new(38, 150, 146), new(52, 48, 66), new(232, 186, 156), new(96, 58, 36), new(236, 236, 240));

    /// <summary>
    /// Half a turn about z sends +y to -y. Limb segments grow from their origin along +y, but the
    /// elbow, wrist, knee and ankle lie at -y of the joint above, so this turn lays a segment
    /// between the two, first radius uppermost.
    /// </summary>
    static readonly Quaternion Down = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    /// <summary>A character object with its rig and body at <paramref name="at"/>, facing +z.</summary>
    public static HumanRig Build(GameObject parent, string name, BodyProportions body, Vector3 at)
    {
        var go = parent.AddChild(name);
        // This is a local position, so the point is taken in the parent's frame.
        go.Transform.Position = at;
        var rig = HumanRig.Create(go, body);
        Dress(rig, body.IsFemale ? FemaleOutfit : MaleOutfit);
        return rig;
    }

    /// <summary>
    /// Adds new children on each call, so a second run on the same rig would double the body.
    /// </summary>
    static void Dress(HumanRig rig, Outfit o)
    {
        var b = rig.Body;
        float h = b.Height, ag = b.ArmGirth, lg = b.LegGirth, ts = b.TrunkScale;
        bool f = b.IsFemale;

        // trunk: hips in the bottom colour, waist and chest in the top colour
        var pelvis = rig.Bone("pelvis").GameObject!;
        Part(pelvis, "Hips", Mesh3D.RoundedBox(new Vector3(b.HipWidth * h + 0.02f, 0.12f * h, 0.115f * h), 0.05f * h), o.Bottom, Material3D.Cloth, new(0, -0.015f * h, -0.005f * h));
        // The capsule is 0.12h across, so scaling by WaistWidth / 0.12 makes it WaistWidth * h
        // wide: with WaistWidth 0.15 and height 1.8, 0.216 m times 1.25 is 0.27 m.
        Part(rig.Bone("spine").GameObject!, "Waist", Mesh3D.Capsule(0.06f * h, 0.17f * h * ts), o.Top, Material3D.Cloth, new(0, -0.035f * h, 0), scale: new(b.WaistWidth / 0.12f, 1, 0.11f / 0.12f * (f ? 0.95f : 1)));
        var chest = rig.Bone("chest").GameObject!;
        // The upper arm joints lie ShoulderWidth / 2 from the middle, so the chest stops 0.0175h
        // short of each; the deltoid spheres, about 0.049h in radius at arm girth 1, bridge that
        // gap.
        float cw = (b.ShoulderWidth - 0.035f) * h, cd = b.ChestDepth * h;
        Part(chest, "Chest", Mesh3D.RoundedBox(new Vector3(cw, 0.14f * h * ts, cd), 0.055f * h), o.Top, Material3D.Cloth, new(0, 0.06f * h * ts, 0.004f * h));
        // The quarter turn points the capsule at -x, so it starts at +0.475cw and runs 0.95cw to
        // end as far out on the other side.
        Part(chest, "Collar", Mesh3D.Capsule(0.03f * h, cw * 0.95f), o.Top, Material3D.Cloth, new(cw * 0.475f, 0.128f * h * ts, -0.008f * h), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        if (f)
            foreach (float x in new[] { -1f, 1f })
                Part(chest, "Bust", Mesh3D.Sphere(0.042f * h), o.Top, Material3D.Cloth, new(x * 0.046f * h, 0.05f * h, cd * 0.26f), scale: new(1, 0.85f, 0.62f));

        // neck and head
        var neck = rig.Bone("neck").GameObject!;
        // The head joint is above the neck, so this segment is not turned by Down. It starts 0.01h
        // below the neck joint, inside the chest, which hides its lower end.
        Part(neck, "Neck", Mesh3D.LimbSegment(0.03f * h * (f ? 0.9f : 1), 0.027f * h, 0.06f * h), o.Skin, Material3D.Skin, new(0, -0.01f * h, 0));
        Head(rig.Bone("head").GameObject!, h, o, f);

        foreach (var s in HumanRig.Sides)
        {
            // HumanRig puts the character's left at -x, so x gives sideways offsets their sign.
            float x = s == "L" ? -1 : 1;
            // arms: a sleeve over the shoulder, the arm in skin, the hand
            var upper = rig.Bone("upperarm." + s).GameObject!;
            // Arm girth acts only in part, and less towards the wrist: at ArmGirth 1.2 the
            // shoulder grows 3% (0.85 + 0.18 = 1.03), the elbow 2% and the wrist 1.6%.
            float rs = 0.044f * h * (0.85f + 0.15f * ag), re = 0.03f * h * (0.9f + 0.1f * ag), rw = 0.022f * h * (0.92f + 0.08f * ag);
            Part(upper, "Deltoid", Mesh3D.Sphere(rs * 1.12f), o.Top, Material3D.Cloth, new(x * 0.004f * h, -0.01f * h, 0));
            // The sleeve ends at 0.98rs, where the tapering arm is already down to about 0.89rs at
            // girth 1, so the cloth stays outside the skin.
            Part(upper, "Sleeve", Mesh3D.LimbSegment(rs * 1.08f, rs * 0.98f, b.UpperArm * h * 0.35f), o.Top, Material3D.Cloth, Vector3.Zero, Down);
            Part(upper, "UpperArm", Mesh3D.LimbSegment(rs, re, b.UpperArm * h), o.Skin, Material3D.Skin, Vector3.Zero, Down);
            var fore = rig.Bone("forearm." + s).GameObject!;
            Part(fore, "Forearm", Mesh3D.LimbSegment(re, rw, b.Forearm * h), o.Skin, Material3D.Skin, Vector3.Zero, Down);
            var hand = rig.Bone("hand." + s).GameObject!;
            float hl = b.Hand * h;
            Part(hand, "Palm", Mesh3D.RoundedBox(new Vector3(0.03f * h * (f ? 0.92f : 1), hl * 0.62f, 0.016f * h), 0.007f * h), o.Skin, Material3D.Skin, new(0, -hl * 0.34f, 0));
            Part(hand, "Thumb", Mesh3D.Capsule(0.0065f * h, hl * 0.42f), o.Skin, Material3D.Skin, new(-x * 0.012f * h, -hl * 0.08f, 0.008f * h),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI + x * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));

            // legs: shorts (or leggings) over the thigh, skin or cloth below, a shoe
            var thigh = rig.Bone("thigh." + s).GameObject!;
            // Unlike the arms, the legs follow their girth in full. rk serves the thigh's end, the
            // shin's start and the calf.
            float rh = 0.072f * h * lg * (f ? 1.05f : 1), rk = 0.045f * h * lg, ra = 0.028f * h * lg;
            Part(thigh, "Thigh", Mesh3D.LimbSegment(rh, rk, b.Thigh * h), f ? o.Bottom : o.Skin, f ? Material3D.Cloth : Material3D.Skin, Vector3.Zero, Down);
            // Halfway down, the shorts' radius is 0.88 * 0.072 = 0.063h against 0.0585h for the
            // thigh at girth 1, so the skin stays covered.
            if (!f) Part(thigh, "Shorts", Mesh3D.LimbSegment(rh * 1.06f, rh * 0.88f, b.Thigh * h * 0.5f), o.Bottom, Material3D.Cloth, Vector3.Zero, Down);
            var shin = rig.Bone("shin." + s).GameObject!;
            Part(shin, "Shin", Mesh3D.LimbSegment(rk, ra, b.Shank * h), f ? o.Bottom : o.Skin, f ? Material3D.Cloth : Material3D.Skin, Vector3.Zero, Down);
            Part(shin, "Calf", Mesh3D.Sphere(rk * 1.08f), f ? o.Bottom : o.Skin, f ? Material3D.Cloth : Material3D.Skin, new(0, -b.Shank * h * 0.3f, -0.01f * h), scale: new(0.95f, 1.7f, 1f));
            // Left unturned, the sock rises 0.05h up the shin from the ankle.
            if (!f) Part(shin, "Sock", Mesh3D.LimbSegment(ra * 1.1f, ra * 1.12f, 0.05f * h), o.Shoes, Material3D.Cloth, new(0, -b.Shank * h, 0));
            var foot = rig.Bone("foot." + s).GameObject!;
            float fl = b.FootLength * h, ah = b.AnkleHeight * h;
            Part(foot, "Shoe", Mesh3D.RoundedBox(new Vector3(0.055f * h * 0.95f, ah * 1.25f, fl), 0.022f * h), o.Shoes, Material3D.Plastic, new(0, -ah * 0.42f, fl * 0.3f));
            // The underside is 0.86 + 0.17 = 1.03 ankle heights below the joint. HumanRig.Solve
            // holds the ankle one ankle height above a foot goal, so the sole meets the floor;
            // change these factors together with that.
            Part(foot, "Sole", Mesh3D.RoundedBox(new Vector3(0.055f * h, ah * 0.34f, fl * 1.02f), 0.006f * h), new(70, 74, 84), Material3D.Matte, new(0, -ah * 0.86f, fl * 0.3f));
            var shadow = foot.AddComponent<BlobShadow>();
            shadow.Radius = fl * 0.55f;
            shadow.Stretch = new Vector2(0.55f, 1.1f);
            shadow.Strength = 0.7f;
        }
        var body = pelvis.AddComponent<BlobShadow>();
        body.Radius = 0.32f * h;
        body.Strength = 0.35f;
        body.FadeHeight = 1.6f;
    }

    static void Head(GameObject head, float h, Outfit o, bool f)
    {
        float r = 0.062f * h;
        // c is the skull's centre, and the other features are offset from it, so moving c moves
        // the whole head.
        var c = new Vector3(0, 0.058f * h, 0.008f * h);
        Part(head, "Skull", Mesh3D.Sphere(r), o.Skin, Material3D.Skin, c, scale: new(0.86f, 1.05f, 0.96f));
        Part(head, "Jaw", Mesh3D.Sphere(r * 0.7f), o.Skin, Material3D.Skin, c + new Vector3(0, -0.032f * h, 0.018f * h), scale: new(0.95f, 0.85f, 1f));
        Part(head, "Nose", Mesh3D.Sphere(r * 0.15f), o.Skin, Material3D.Skin, c + new Vector3(0, -0.004f * h, r * 0.98f), scale: new(0.8f, 1.2f, 1f));
        foreach (float x in new[] { -1f, 1f })
        {
            // This point lies just under the skull's surface (0.156 + 0.013 + 0.803 = 0.97 in its
            // ellipsoid equation), so part of the small sphere shows.
            Part(head, "Eye", Mesh3D.Sphere(r * 0.1f), new(34, 30, 30), Material3D.Plastic, c + new Vector3(x * r * 0.34f, r * 0.12f, r * 0.86f));
            Part(head, "Brow", Mesh3D.Capsule(r * 0.045f, r * 0.32f), o.Hair, Material3D.Matte, c + new Vector3(x * r * 0.5f, r * 0.3f, r * 0.88f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2 + x * 0.15f));
            Part(head, "Ear", Mesh3D.Sphere(r * 0.2f), o.Skin, Material3D.Skin, c + new Vector3(x * r * 0.86f, 0, -r * 0.05f), scale: new(0.5f, 1.2f, 0.9f));
        }
        // Turned towards -x, the capsule runs from +0.15r to -0.15r, hence the start to one side.
        Part(head, "Mouth", Mesh3D.Capsule(r * 0.04f, r * 0.3f), new(160, 90, 86), Material3D.Matte, c + new Vector3(r * 0.15f, -r * 0.42f, r * 0.86f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // hair: a cap over the top and back of the head; the female character has a bun as well
        Part(head, "Hair", Mesh3D.Sphere(r * 1.06f), o.Hair, Material3D.Matte, c + new Vector3(0, r * 0.2f, -r * 0.12f), scale: new(0.9f, f ? 0.98f : 0.9f, 0.98f));
        if (f)
        {
            // The bun reaches 1.42r behind the skull's centre, past the hair cap's 1.16r, so it
            // stands out.
            Part(head, "Bun", Mesh3D.Sphere(r * 0.42f), o.Hair, Material3D.Matte, c + new Vector3(0, r * 0.5f, -r * 1.0f));
            Part(head, "HairBack", Mesh3D.Sphere(r * 0.95f), o.Hair, Material3D.Matte, c + new Vector3(0, -r * 0.15f, -r * 0.2f), scale: new(0.92f, 0.9f, 0.9f));
        }
    }

    /// <summary>A mesh on a bone at an offset, turned and scaled in the bone's frame.</summary>
    static MeshRenderer Part(GameObject bone, string name, Mesh3D mesh, Color color, Material3D material, Vector3 at,
        Quaternion? turn = null, Vector3? scale = null)
    {
        // Scale and turn act about the part's own origin, and the offset is in the bone's frame,
        // so a stretched part does not shift its offset. A null turn or scale keeps the new
        // object's default.
        var go = bone.AddChild(name);
        go.Transform.Position = at;
        if (turn is { } q) go.Transform.Rotation = q;
        if (scale is { } s) go.Transform.Scale = s;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Color = color;
        mr.Material = material;
        return mr;
    }

    /// <summary>
    /// The parent need not be a joint: equipment builders pass the piece itself, and offsets count
    /// from its origin.
    /// </summary>
    internal static MeshRenderer Mesh(GameObject parent, string name, Mesh3D mesh, Color color, Material3D material, Vector3 at,
        Quaternion? turn = null, Vector3? scale = null) => Part(parent, name, mesh, color, material, at, turn, scale);
}
