/*
 * Turns a DemoEquipment entry into a scene object. Build adds a child named after the entry's id
 * and switches on its kind: the barbell, dumbbell, bench, mat and rack are modelled here, the
 * others by builder classes of their own. Some of those get single sizes, others the whole entry
 * to read for themselves. Meshes are made through CharacterBuilder.Mesh, with Rod for cylinders
 * along x, and Solid adds the box colliders.
 */
using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// The equipment a demonstration file names, made in code to standard sizes: an Olympic barbell with
/// plates, dumbbells, a flat bench, a floor mat and a squat rack. Each is an object whose origin is where
/// it is held or where it stands on the floor; bars lie along x.
/// </summary>
public static class EquipmentBuilder
{
    static readonly Color Steel = new(178, 182, 190), DarkSteel = new(64, 68, 78), Plate = new(36, 38, 44), PlateRim = new(150, 40, 40),
        Pad = new(40, 44, 56), MatColour = new(70, 96, 120), Frame = new(54, 58, 66);

    /// <summary>Layer of the floor and the standing equipment that the camera's line test stops at.</summary>
    public const int SolidLayer = 0;

    /// <summary>
    /// A kind that matches no case, in exact spelling and letter case, gives back an object with
    /// nothing in it and raises no error.
    /// </summary>
    public static GameObject Build(GameObject parent, DemoEquipment e)
    {
        var go = parent.AddChild(e.Id);
        // A size missing from the entry takes the fallback. Sizes are floats, so the casts to int
        // below drop any fraction: plates of 2.9 counts as 2.
        float Size(string name, float fallback) => e.Sizes.TryGetValue(name, out var v) ? v : fallback;
        switch (e.Kind)
        {
            case "barbell": Barbell(go, Size("length", 2.2f), (int)Size("plates", 1)); break;
            case "dumbbell": Dumbbell(go, (int)Size("plates", 2)); break;
            case "bench": Bench(go, Size("height", 0.44f), Size("incline", 0)); break;
            case "mat": Mat(go); break;
            case "rack": Rack(go, Size("height", 1.4f)); break;
            case "chair": ChairEquipment.Build(go, Size("height", 0.45f)); break;
            case "wall": WallEquipment.Build(go, Size("width", 1.6f), Size("height", 2.0f), Size("corner", 0) != 0); break;
            case "table": TableEquipment.Build(go, Size("height", 0.75f)); break;
            case "tbar": TBarEquipment.Build(go, Size("reach", 1.7f), (int)Size("plates", 2)); break;
            case "kettlebell": KettlebellEquipment.Build(go); break;
            case "step": StepEquipment.Build(go, Size("height", 0.2f)); break;
            case "cable": CableEquipment.Build(go, e); break;
            case "pecdeck": PecDeckEquipment.Build(go, e); break;
            case "pullupbar": PullUpBarEquipment.Build(go, e); break;
            case "dipbars": DipBarsEquipment.Build(go, e); break;
            case "hyperextension": HyperextensionEquipment.Build(go, e); break;
            case "legpress": LegPressEquipment.Build(go, e); break;
            case "legmachine": LegMachineEquipment.Build(go, e); break;
            case "calfmachine": CalfMachineEquipment.Build(go, e); break;
            case "band": BandEquipment.Build(go, e); break;
        }
        return go;
    }

    /// <summary>
    /// A quarter turn of -90 degrees about z sends +y to +x. The cylinder grows from its origin, so
    /// Rod places it at the lower x and it extends to the higher one.
    /// </summary>
    static Quaternion AlongX => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);

    /// <summary>A cylinder lying along x from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Rod(GameObject go, string name, float radius, float from, float to, Color c, Material3D m, float y = 0)
        => CharacterBuilder.Mesh(go, name, Mesh3D.Cylinder(radius, to - from, 20), c, m, new Vector3(from, y, 0), AlongX);

    static void Barbell(GameObject go, float length, int plates)
    {
        // The collar keeps its share of the length: 0.655 m from the middle on a 2.2 m bar, about
        // 0.447 m on a 1.5 m one. The sleeve takes the rest, 0.445 m at full length.
        float half = length / 2, collar = 0.655f * length / 2.2f;
        Rod(go, "Bar", 0.014f, -collar, collar, Steel, Material3D.Metal);
        foreach (float s in new[] { -1f, 1f })
        {
            // On the -x side, outward means a falling x, so Min and Max put the ends in order; Rod
            // takes its length as to - from, which must be positive.
            float a = s * collar, b = s * half;
            Rod(go, "Collar", 0.03f, Math.Min(a, a + s * 0.03f), Math.Max(a, a + s * 0.03f), Steel, Material3D.Metal);
            Rod(go, "Sleeve", 0.025f, Math.Min(a, b), Math.Max(a, b), Steel, Material3D.Metal);
            for (int i = 0; i < plates; i++)
            {
                // Plates are 52 mm thick with 6 mm gaps, the first 5 mm clear of the collar. On a
                // 2.2 m bar they span 0.690 to 0.742, then 0.748 to 0.800. The count is not
                // limited here; seven fit on that sleeve. Zero leaves the bar bare.
                float x0 = a + s * (0.035f + i * 0.058f), x1 = x0 + s * 0.052f;
                Rod(go, "Plate", 0.225f, Math.Min(x0, x1), Math.Max(x0, x1), Plate, Material3D.Plastic);
                // Half a millimetre wider than the plate and 6 mm shorter at each face, so a 40 mm
                // coloured band shows around the edge without sharing a surface with it.
                Rod(go, "PlateRim", 0.2255f, Math.Min(x0, x1) + 0.006f, Math.Max(x0, x1) - 0.006f, PlateRim, Material3D.Plastic);
            }
        }
    }

    static void Dumbbell(GameObject go, int plates)
    {
        Rod(go, "Handle", 0.016f, -0.075f, 0.075f, Steel, Material3D.Metal);
        // The plates value sets the size of one solid head, not a number of discs, and is held to
        // 1 to 4. At 2 the radius is 0.065 m and the head runs from 0.065 to 0.141 m.
        float r = 0.045f + 0.01f * Math.Clamp(plates, 1, 4);
        foreach (float s in new[] { -1f, 1f })
        {
            // Starting at 0.065 m, the head overlaps the handle, which ends at 0.075 m, so no gap
            // shows.
            float x0 = s * 0.065f, x1 = s * (0.065f + 0.028f * Math.Clamp(plates, 1, 4) + 0.02f);
            Rod(go, "Head", r, Math.Min(x0, x1), Math.Max(x0, x1), Plate, Material3D.Plastic);
            Rod(go, "End", 0.02f, Math.Min(x1, x1 + s * 0.012f), Math.Max(x1, x1 + s * 0.012f), Steel, Material3D.Metal);
        }
    }

    /// <summary>
    /// The pad is one box turned about its own middle. The negative angle lifts the +z end: by 0.6
    /// * sin 30 = 0.3 m at an incline of 30. The beam, legs and collider do not follow the incline.
    /// </summary>
    static void Bench(GameObject go, float height, float incline)
    {
        const float len = 1.2f, w = 0.29f, thick = 0.07f;
        // the pad runs along z; the back part tilts up by the incline
        CharacterBuilder.Mesh(go, "Pad", Mesh3D.RoundedBox(new Vector3(w, thick, len), 0.03f), Pad, Material3D.Cloth,
            new Vector3(0, height - thick / 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -incline * MathF.PI / 180f));
        CharacterBuilder.Mesh(go, "Beam", Mesh3D.Box(new Vector3(0.06f, 0.05f, len * 0.9f)), Frame, Material3D.Metal, new Vector3(0, height - thick - 0.03f, 0));
        foreach (float z in new[] { -len * 0.38f, len * 0.38f })
        {
            // At height 0.44 the legs end at 0.33 m, inside the beam, which spans 0.315 to 0.365
            // m. Their length is height - 0.11, so the height must stay above 0.11.
            CharacterBuilder.Mesh(go, "Leg", Mesh3D.Box(new Vector3(0.05f, height - thick - 0.04f, 0.05f)), Frame, Material3D.Metal, new Vector3(0, (height - thick - 0.04f) / 2, z));
            CharacterBuilder.Mesh(go, "Foot", Mesh3D.RoundedBox(new Vector3(0.42f, 0.04f, 0.06f), 0.015f), Frame, Material3D.Metal, new Vector3(0, 0.02f, z));
        }
        // One box from the floor to the pad's level top, so the open space beside the legs blocks
        // the line test too.
        Solid(go, new Vector3(w, height, len), new Vector3(0, height / 2, 0));
        go.AddComponent<BlobShadow>().Radius = 0.6f;
    }

    static void Mat(GameObject go)
    {
        // Centred at half its thickness, so the underside lies on the floor.
        CharacterBuilder.Mesh(go, "Mat", Mesh3D.RoundedBox(new Vector3(0.6f, 0.008f, 1.8f), 0.004f, 4), MatColour, Material3D.Matte, new Vector3(0, 0.004f, 0));
    }

    static void Rack(GameObject go, float hookHeight)
    {
        // The frame's height is fixed; the height size moves only the hooks. The uprights' outer
        // faces, at 0.635 m, stay inside the collars of a 2.2 m bar at 0.655 m, so its plates
        // clear them. A 2 m bar has its collars at 0.595 m.
        const float height = 2.0f, half = 0.6f;
        foreach (float x in new[] { -half, half })
        {
            CharacterBuilder.Mesh(go, "Upright", Mesh3D.Box(new Vector3(0.07f, height, 0.07f)), Frame, Material3D.Metal, new Vector3(x, height / 2, 0));
            CharacterBuilder.Mesh(go, "Base", Mesh3D.Box(new Vector3(0.08f, 0.05f, 0.8f)), Frame, Material3D.Metal, new Vector3(x, 0.025f, 0));
            // Half the hook's 0.06 m is taken off, so its top face is exactly at hookHeight.
            CharacterBuilder.Mesh(go, "Hook", Mesh3D.Box(new Vector3(0.05f, 0.06f, 0.1f)), DarkSteel, Material3D.Metal, new Vector3(x, hookHeight - 0.03f, -0.06f));
            CharacterBuilder.Mesh(go, "Safety", Mesh3D.Box(new Vector3(0.05f, 0.04f, 0.5f)), DarkSteel, Material3D.Metal, new Vector3(x, 0.55f, -0.25f));
            // Only the uprights get colliders, which leaves the space between them open to the
            // line test.
            Solid(go, new Vector3(0.07f, height, 0.07f), new Vector3(x, height / 2, 0));
        }
        CharacterBuilder.Mesh(go, "Top", Mesh3D.Box(new Vector3(half * 2 + 0.07f, 0.07f, 0.07f)), Frame, Material3D.Metal, new Vector3(0, height, 0));
    }

    internal static void Solid(GameObject go, Vector3 size, Vector3 centre)
    {
        // Each call makes its own child, so a piece can have several boxes, as the rack does. The
        // centre counts from the piece's origin.
        var holder = go.AddChild("Solid");
        var box = holder.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.Layer = SolidLayer;
    }
}
