using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// The vector body figure of the catalogue: a front view (left half of the design space) and a back
/// view (right half), the muscle regions drawn over it, and where the muscle group buttons stand.
/// Everything is built once from a right-side half in body coordinates (x measured from the body's
/// centre line, y downward) and mirrored, so both sides always match.
/// </summary>
public static class BodyFigureData
{
    public static readonly Vector2 DesignSize = new(1000, 1000);

    /// <summary>The part of the design space the two bodies take, with a small margin.</summary>
    public static readonly Vector2 ShownOrigin = new(50, 25), ShownSize = new(900, 960);

    const float FrontX = 250, BackX = 750;

    /// <summary>One outline per view (front, then back): the body parts merged, so a stroke shows no seams at the joints.</summary>
    public static readonly Vector2[][] Silhouette;

    /// <summary>Muscle regions, each drawn as its own widget over the silhouette.</summary>
    public static readonly (string Id, Vector2[][] Shapes)[] Muscles;

    /// <summary>
    /// The point of each group's region its label points to: front-view groups on the left side of the left
    /// figure (their labels stand to the left of it), back-view groups on the right side of the right one.
    /// </summary>
    public static readonly (string Group, Vector2 Anchor)[] GroupAnchors =
    {
        ("sholders", new(125, 232)),
        ("chest", new(195, 265)),
        ("arms1", new(120, 320)),
        ("press", new(222, 420)),
        ("legs1", new(200, 580)),
        ("spine", new(830, 300)),
        ("arms2", new(872, 330)),
        ("legs2", new(800, 560)),
        ("calf", new(792, 770)),
    };

    /// <summary>Does a group's label stand on the left of the figure (front view) or on its right (back view)?</summary>
    public static bool LabelOnLeft(Vector2 anchor) => anchor.X < DesignSize.X / 2;

    /// <summary>Regions lit when a group button is pressed: red for the group itself, yellow for its helpers.</summary>
    public static readonly Dictionary<string, (string[] Red, string[] Yellow)> GroupMuscles = new()
    {
        ["chest"] = (new[] { "chest" }, new[] { "front_delts", "triceps" }),
        ["spine"] = (new[] { "lats", "traps", "lower_back" }, new[] { "rear_delts", "biceps" }),
        ["sholders"] = (new[] { "front_delts", "side_delts", "rear_delts" }, new[] { "traps", "triceps" }),
        ["arms1"] = (new[] { "biceps" }, new[] { "forearms" }),
        ["arms2"] = (new[] { "triceps" }, new[] { "forearms" }),
        ["press"] = (new[] { "abs", "obliques" }, Array.Empty<string>()),
        ["legs1"] = (new[] { "quads" }, new[] { "adductors", "glutes" }),
        ["legs2"] = (new[] { "hamstrings", "glutes" }, new[] { "lower_back" }),
        ["calf"] = (new[] { "calves" }, new[] { "tibialis" }),
    };

    // Right-side limbs in body coordinates. Each runs down its axis; s = +1 is the outer edge, -1 the inner.
    static readonly Limb UpperArm = new(new(106, 234), new(136, 392),
        (0f, 20f, 22f), (0.22f, 21f, 19f), (0.45f, 22f, 19f), (0.75f, 19f, 18f), (1f, 16f, 17f));
    static readonly Limb Forearm = new(new(136, 392), new(160, 538),
        (0f, 16f, 18f), (0.18f, 19f, 22f), (0.45f, 16f, 18f), (0.8f, 12f, 13f), (1f, 11f, 12f));
    static readonly Limb Hand = new(new(160, 538), new(170, 626),
        (0f, 10.5f, 11.5f), (0.25f, 12.5f, 14f), (0.45f, 13.5f, 14.5f), (0.7f, 12.5f, 13.5f), (1f, 9f, 10f));
    static readonly Limb Thumb = new(new(156, 554), new(147, 596), (0f, 6f, 6f), (1f, 5f, 5f));
    static readonly Limb Thigh = new(new(50, 466), new(42, 700),
        (0f, 44f, 38f), (0.15f, 42f, 43f), (0.45f, 36f, 41f), (0.75f, 29f, 34f), (0.92f, 24f, 27f), (1f, 22f, 25f));
    static readonly Limb Shin = new(new(42, 700), new(37, 916),
        (0f, 22f, 25f), (0.12f, 26f, 28f), (0.28f, 29f, 29f), (0.5f, 23f, 24f), (0.75f, 16f, 17f), (1f, 13f, 14f));

    static BodyFigureData()
    {
        // both views share one body outline
        var parts = new List<Vector2[]> { Symmetric(Head), Symmetric(Neck), Symmetric(Torso) };
        foreach (var part in new[] { Ear, UpperArm.Outline(0.06f, 0.06f, 0), Forearm.Outline(0.06f, 0, 0), Hand.Outline(0.08f, 0, 12), Thumb.Outline(0.1f, 0, 5), Thigh.Outline(0, 0, 0), Shin.Outline(0.04f, 0.04f, 0), Foot })
        {
            parts.Add(part);
            parts.Add(Mirror(part));
        }
        var body = Union(parts);
        Silhouette = new[] { Place(body, FrontX), Place(body, BackX) };

        Muscles = new (string, Vector2[][])[]
        {
            ("chest", Both(FrontX, Smooth(Chest))),
            ("traps", Both(FrontX, Smooth(TrapsFront)).Append(Place(Symmetric(TrapsBack), BackX)).ToArray()),
            ("lats", Both(BackX, Smooth(Lats))),
            ("lower_back", Both(BackX, Smooth(Erectors))),
            ("front_delts", Both(FrontX, Smooth(FrontDelt))),
            ("side_delts", Both(FrontX, Smooth(SideDelt)).Concat(Both(BackX, Smooth(SideDelt))).ToArray()),
            ("rear_delts", Both(BackX, Smooth(FrontDelt))),
            ("biceps", Both(FrontX, UpperArm.Region(Biceps))),
            ("triceps", Both(BackX, UpperArm.Region(TricepsLateral), UpperArm.Region(TricepsLong))),
            ("forearms", Both(FrontX, Forearm.Region(Brachioradialis), Forearm.Region(Flexors))
                .Concat(Both(BackX, Forearm.Region(ExtensorsOuter), Forearm.Region(ExtensorsInner))).ToArray()),
            ("abs", Both(FrontX, AbsBlocks().Select(Smooth).ToArray())),
            ("obliques", Both(FrontX, Smooth(Obliques))),
            ("quads", Both(FrontX, Thigh.Region(RectusFemoris), Thigh.Region(VastusLateralis), Thigh.Region(VastusMedialis))),
            ("adductors", Both(FrontX, Thigh.Region(Adductors))),
            ("glutes", Both(BackX, Smooth(Glutes))),
            ("hamstrings", Both(BackX, Thigh.Region(BicepsFemoris), Thigh.Region(Semitendinosus))),
            ("calves", Both(BackX, Shin.Region(GastrocMedial), Shin.Region(GastrocLateral), Shin.Region(Soleus))
                .Concat(Both(FrontX, Shin.Region(CalfInnerEdge))).ToArray()),
            ("tibialis", Both(FrontX, Shin.Region(TibialisAnterior))),
        };
    }

    // ---- body outlines (right half, from the centre line at the top round to the centre line at the bottom)

    static readonly Vector2[] Head =
    {
        new(0, 40), new(24, 43), new(38, 55), new(43, 78), new(43, 104), new(40, 126), new(34, 144), new(23, 158), new(10, 165), new(0, 166),
    };

    static readonly Vector2[] Ear = Ellipse(new(43, 104), 6, 14, 12);

    static readonly Vector2[] Neck = { new(0, 135), new(21, 138), new(22, 160), new(26, 178), new(32, 194), new(0, 196) };

    static readonly Vector2[] Torso =
    {
        new(0, 176), new(25, 179), new(40, 189), new(64, 197), new(90, 205), new(107, 210), new(122, 217), new(133, 232),
        new(138, 255), new(136, 281), new(128, 304), new(112, 300), new(99, 289), new(94, 312), new(88, 340), new(80, 370),
        new(75, 396), new(76, 420), new(83, 445), new(90, 468), new(92, 490), new(70, 508), new(30, 512), new(0, 506),
    };

    static readonly Vector2[] Foot = Smooth(new Vector2[]
    {
        new(23, 902), new(52, 902), new(58, 928), new(66, 950), new(63, 963), new(34, 966), new(21, 960), new(19, 936),
    });

    // ---- torso muscles (right half, body coordinates)

    static readonly Vector2[] Chest =
    {
        new(7, 229), new(36, 221), new(66, 222), new(86, 230), new(94, 245), new(92, 260), new(81, 278), new(60, 293), new(32, 298), new(7, 291),
    };

    static readonly Vector2[] TrapsFront =
    {
        new(30, 188), new(45, 195), new(67, 202), new(90, 210), new(78, 215), new(56, 212), new(40, 206), new(32, 198),
    };

    /// <summary>Across the centre line: the back's trapezius is one kite from the skull to mid-back.</summary>
    static readonly Vector2[] TrapsBack =
    {
        new(0, 172), new(13, 174), new(22, 184), new(40, 196), new(66, 203), new(87, 211), new(82, 219), new(64, 228),
        new(50, 244), new(37, 270), new(22, 305), new(9, 336), new(0, 344),
    };

    static readonly Vector2[] FrontDelt =
    {
        new(93, 220), new(105, 215), new(113, 221), new(117, 242), new(121, 266), new(124, 298), new(117, 292), new(109, 277), new(103, 260), new(98, 242), new(94, 230),
    };

    static readonly Vector2[] SideDelt =
    {
        new(118, 216), new(127, 222), new(134, 237), new(136, 257), new(135, 280), new(131, 306), new(127, 288), new(124, 264), new(121, 240), new(119, 226),
    };

    static readonly Vector2[] Lats =
    {
        new(58, 278), new(76, 268), new(92, 266), new(96, 284), new(90, 315), new(84, 342), new(76, 372), new(70, 398), new(58, 411),
        new(45, 408), new(40, 384), new(40, 352), new(43, 318), new(48, 292),
    };

    static readonly Vector2[] Erectors =
    {
        new(6, 356), new(18, 350), new(30, 358), new(35, 392), new(33, 424), new(22, 440), new(7, 443),
    };

    static readonly Vector2[] Glutes =
    {
        new(6, 468), new(24, 454), new(56, 450), new(78, 458), new(86, 480), new(86, 510), new(77, 533), new(52, 547), new(27, 546), new(16, 534), new(10, 513),
    };

    static readonly Vector2[] Obliques =
    {
        new(46, 310), new(66, 303), new(86, 302), new(88, 322), new(82, 354), new(75, 385), new(73, 410), new(75, 432), new(69, 449),
        new(54, 462), new(43, 466), new(43, 430), new(43, 380), new(44, 334),
    };

    /// <summary>The rectus abdominis as three pairs of blocks and a tapering lower part.</summary>
    static IEnumerable<Vector2[]> AbsBlocks()
    {
        var rows = new (float top, float bottom, float width)[] { (304, 336, 34), (340, 372, 34), (376, 406, 33) };
        foreach (var (top, bottom, width) in rows)
            yield return new Vector2[] { new(4, top + 2), new(width * 0.6f, top), new(width, top + 3), new(width + 1, (top + bottom) / 2), new(width, bottom - 2), new(4, bottom) };
        yield return new Vector2[] { new(4, 411), new(31, 411), new(33, 430), new(26, 456), new(14, 474), new(4, 480) };
    }

    // ---- limb muscles, as (t along the limb, s across it) points

    static readonly (float, float)[] Biceps =
    {
        (0.32f, -0.55f), (0.4f, -0.2f), (0.5f, 0.2f), (0.64f, 0.45f), (0.8f, 0.42f), (0.9f, 0.15f), (0.93f, -0.1f), (0.86f, -0.5f), (0.68f, -0.82f), (0.5f, -0.84f), (0.38f, -0.76f),
    };

    static readonly (float, float)[] TricepsLateral =
    {
        (0.48f, 0.32f), (0.52f, 0.72f), (0.6f, 0.9f), (0.72f, 0.76f), (0.79f, 0.45f), (0.72f, 0.28f), (0.58f, 0.24f),
    };

    static readonly (float, float)[] TricepsLong =
    {
        (0.32f, -0.55f), (0.4f, -0.22f), (0.5f, 0.0f), (0.66f, 0.06f), (0.8f, 0.0f), (0.9f, -0.22f), (0.86f, -0.56f), (0.66f, -0.88f), (0.46f, -0.86f), (0.36f, -0.76f),
    };

    static readonly (float, float)[] Brachioradialis =
    {
        (0.02f, 0.3f), (0.1f, 0.84f), (0.34f, 0.86f), (0.6f, 0.55f), (0.72f, 0.28f), (0.55f, 0.2f), (0.25f, 0.22f),
    };

    static readonly (float, float)[] Flexors =
    {
        (0.06f, -0.05f), (0.1f, -0.78f), (0.38f, -0.85f), (0.66f, -0.55f), (0.76f, -0.22f), (0.6f, -0.05f), (0.3f, 0.02f),
    };

    static readonly (float, float)[] ExtensorsOuter =
    {
        (0.04f, 0.1f), (0.08f, 0.8f), (0.35f, 0.85f), (0.64f, 0.5f), (0.74f, 0.15f), (0.55f, 0.05f), (0.25f, 0.04f),
    };

    static readonly (float, float)[] ExtensorsInner =
    {
        (0.06f, -0.12f), (0.1f, -0.8f), (0.38f, -0.8f), (0.66f, -0.42f), (0.7f, -0.2f), (0.42f, -0.12f),
    };

    static readonly (float, float)[] RectusFemoris =
    {
        (0.1f, 0.05f), (0.2f, 0.34f), (0.5f, 0.38f), (0.74f, 0.25f), (0.85f, 0.0f), (0.75f, -0.24f), (0.46f, -0.3f), (0.2f, -0.2f),
    };

    static readonly (float, float)[] VastusLateralis =
    {
        (0.14f, 0.56f), (0.3f, 0.9f), (0.6f, 0.92f), (0.85f, 0.75f), (0.93f, 0.45f), (0.82f, 0.36f), (0.56f, 0.5f), (0.3f, 0.5f),
    };

    static readonly (float, float)[] VastusMedialis =
    {
        (0.56f, -0.6f), (0.72f, -0.9f), (0.88f, -0.86f), (0.95f, -0.5f), (0.91f, -0.2f), (0.8f, -0.34f), (0.67f, -0.45f),
    };

    static readonly (float, float)[] Adductors =
    {
        (0.12f, -0.52f), (0.11f, -0.9f), (0.25f, -0.95f), (0.45f, -0.82f), (0.52f, -0.64f), (0.36f, -0.44f), (0.2f, -0.38f),
    };

    static readonly (float, float)[] BicepsFemoris =
    {
        (0.38f, 0.12f), (0.4f, 0.75f), (0.6f, 0.86f), (0.82f, 0.62f), (0.93f, 0.32f), (0.88f, 0.12f), (0.65f, 0.12f),
    };

    static readonly (float, float)[] Semitendinosus =
    {
        (0.38f, -0.05f), (0.4f, -0.75f), (0.6f, -0.86f), (0.84f, -0.72f), (0.95f, -0.42f), (0.88f, -0.2f), (0.65f, -0.06f),
    };

    static readonly (float, float)[] GastrocMedial =
    {
        (0.05f, -0.1f), (0.07f, -0.75f), (0.25f, -0.97f), (0.45f, -0.85f), (0.58f, -0.45f), (0.55f, -0.1f), (0.3f, -0.05f),
    };

    static readonly (float, float)[] GastrocLateral =
    {
        (0.05f, 0.1f), (0.07f, 0.7f), (0.22f, 0.92f), (0.4f, 0.75f), (0.5f, 0.4f), (0.45f, 0.1f), (0.25f, 0.07f),
    };

    static readonly (float, float)[] Soleus =
    {
        (0.6f, -0.62f), (0.56f, 0.5f), (0.64f, 0.72f), (0.76f, 0.42f), (0.82f, 0.0f), (0.76f, -0.42f), (0.66f, -0.74f),
    };

    static readonly (float, float)[] CalfInnerEdge =
    {
        (0.08f, -0.62f), (0.14f, -0.94f), (0.34f, -0.97f), (0.55f, -0.85f), (0.62f, -0.7f), (0.45f, -0.6f), (0.25f, -0.56f),
    };

    static readonly (float, float)[] TibialisAnterior =
    {
        (0.1f, 0.18f), (0.12f, 0.74f), (0.35f, 0.8f), (0.6f, 0.55f), (0.8f, 0.3f), (0.78f, 0.1f), (0.5f, 0.04f), (0.25f, 0.0f),
    };

    // ---- geometry helpers

    /// <summary>A region for both sides of one view.</summary>
    static Vector2[][] Both(float cx, params Vector2[][] rightHalf)
        => rightHalf.Select(p => Place(p, cx)).Concat(rightHalf.Select(p => Place(Mirror(p), cx))).ToArray();

    static Vector2[] Place(Vector2[] pts, float cx) => pts.Select(p => new Vector2(cx + p.X, p.Y)).ToArray();

    /// <summary>Mirrors across the centre line; the order is reversed so the winding stays the same.</summary>
    static Vector2[] Mirror(Vector2[] pts) => pts.Reverse().Select(p => new Vector2(-p.X, p.Y)).ToArray();

    /// <summary>Closes a right half (running from the centre line back to it) into a whole smoothed outline.</summary>
    static Vector2[] Symmetric(Vector2[] half)
    {
        var all = new List<Vector2>(half);
        for (int i = half.Length - 2; i >= 1; i--) all.Add(new Vector2(-half[i].X, half[i].Y));
        return Smooth(all);
    }

    static Vector2[] Ellipse(Vector2 c, float rx, float ry, int n)
        => Enumerable.Range(0, n).Select(i => c + new Vector2(rx * MathF.Cos(i * MathF.Tau / n), ry * MathF.Sin(i * MathF.Tau / n))).ToArray();

    /// <summary>
    /// A closed centripetal Catmull-Rom curve through the control points (it never loops or overshoots
    /// between close points), thinned so straight stretches don't cost triangles every frame.
    /// </summary>
    static Vector2[] Smooth(IReadOnlyList<Vector2> c)
    {
        var res = new List<Vector2>();
        int n = c.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = c[(i - 1 + n) % n], p1 = c[i], p2 = c[(i + 1) % n], p3 = c[(i + 2) % n];
            float t1 = Knot(p0, p1), t2 = t1 + Knot(p1, p2), t3 = t2 + Knot(p2, p3);
            int steps = Math.Clamp((int)(Vector2.Distance(p1, p2) / 7), 1, 5);
            for (int k = 0; k < steps; k++)
            {
                float t = t1 + (t2 - t1) * k / steps;
                var a1 = Mix(p0, p1, 0, t1, t); var a2 = Mix(p1, p2, t1, t2, t); var a3 = Mix(p2, p3, t2, t3, t);
                var b1 = Mix(a1, a2, 0, t2, t); var b2 = Mix(a2, a3, t1, t3, t);
                res.Add(Mix(b1, b2, t1, t2, t));
            }
        }
        return Thin(res, 0.35f);
    }

    static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);

    static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float t) => (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;

    /// <summary>Drops points that sit almost on the line between their neighbours.</summary>
    static Vector2[] Thin(List<Vector2> pts, float tolerance)
    {
        var keep = new List<Vector2>(pts);
        bool changed = true;
        while (changed && keep.Count > 8)
        {
            changed = false;
            for (int i = 0; i < keep.Count && keep.Count > 8; i++)
            {
                var a = keep[(i - 1 + keep.Count) % keep.Count]; var b = keep[i]; var c = keep[(i + 1) % keep.Count];
                var ac = c - a; float len = ac.Length();
                if (len < 1e-4f) continue;
                float dist = MathF.Abs(ac.X * (b.Y - a.Y) - ac.Y * (b.X - a.X)) / len;
                if (dist < tolerance) { keep.RemoveAt(i); changed = true; i--; }
            }
        }
        return keep.ToArray();
    }

    /// <summary>
    /// The outer boundary of overlapping simple polygons: every edge is cut where it crosses another
    /// outline, the pieces lying inside some other polygon are dropped, and the rest are chained.
    /// </summary>
    static Vector2[] Union(List<Vector2[]> parts)
    {
        // one winding for all, so the surviving pieces chain head to tail
        var polys = parts.Select(p => SignedArea(p) < 0 ? p.Reverse().ToArray() : p).ToList();
        var boxes = polys.Select(p => (min: p.Aggregate(Vector2.Min), max: p.Aggregate(Vector2.Max))).ToList();
        var pieces = new List<(Vector2 a, Vector2 b)>();
        var cuts = new List<float>();
        for (int pi = 0; pi < polys.Count; pi++)
        {
            var poly = polys[pi];
            for (int i = 0; i < poly.Length; i++)
            {
                Vector2 a = poly[i], b = poly[(i + 1) % poly.Length];
                Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
                cuts.Clear(); cuts.Add(0); cuts.Add(1);
                for (int qi = 0; qi < polys.Count; qi++)
                {
                    if (qi == pi || hi.X < boxes[qi].min.X || lo.X > boxes[qi].max.X || hi.Y < boxes[qi].min.Y || lo.Y > boxes[qi].max.Y) continue;
                    var q = polys[qi];
                    for (int j = 0; j < q.Length; j++)
                        if (Crossing(a, b, q[j], q[(j + 1) % q.Length], out float t)) cuts.Add(t);
                }
                cuts.Sort();
                for (int k = 0; k + 1 < cuts.Count; k++)
                {
                    Vector2 s = Vector2.Lerp(a, b, cuts[k]), e = Vector2.Lerp(a, b, cuts[k + 1]);
                    if (Vector2.DistanceSquared(s, e) < 1e-6f) continue;
                    var mid = (s + e) / 2;
                    bool covered = false;
                    for (int qi = 0; qi < polys.Count && !covered; qi++)
                        covered = qi != pi && Contains(polys[qi], mid);
                    if (!covered) pieces.Add((s, e));
                }
            }
        }
        // the leftmost piece is surely on the outer boundary; follow the chain from there
        int start = 0;
        for (int i = 1; i < pieces.Count; i++) if (pieces[i].a.X < pieces[start].a.X) start = i;
        var used = new bool[pieces.Count];
        var outline = new List<Vector2>();
        int cur = start;
        while (cur >= 0 && !used[cur])
        {
            used[cur] = true;
            if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], pieces[cur].a) > 0.01f) outline.Add(pieces[cur].a);
            var end = pieces[cur].b;
            int next = -1; float best = 0.05f;
            for (int i = 0; i < pieces.Count; i++)
            {
                if (used[i] && i != start) continue;
                float d = Vector2.DistanceSquared(pieces[i].a, end);
                if (d < best) { best = d; next = i; }
            }
            cur = next;
        }
        return Thin(outline, 0.3f);
    }

    static float SignedArea(Vector2[] p)
    {
        float area = 0;
        for (int i = 0; i < p.Length; i++) { var a = p[i]; var b = p[(i + 1) % p.Length]; area += a.X * b.Y - b.X * a.Y; }
        return area / 2;
    }

    /// <summary>Whether segment ab properly crosses segment cd; t is where along ab.</summary>
    static bool Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out float t)
    {
        t = 0;
        Vector2 r = b - a, s = d - c;
        float den = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(den) < 1e-9f) return false;
        Vector2 ac = c - a;
        t = (ac.X * s.Y - ac.Y * s.X) / den;
        float u = (ac.X * r.Y - ac.Y * r.X) / den;
        return t > 0 && t < 1 && u >= 0 && u < 1;
    }

    static bool Contains(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>A limb segment: a straight axis with widths either side that vary smoothly along it.</summary>
    sealed class Limb
    {
        readonly Vector2 a, b;
        readonly (float t, float inner, float outer)[] keys;

        public Limb(Vector2 a, Vector2 b, params (float t, float inner, float outer)[] keys)
        {
            this.a = a; this.b = b; this.keys = keys;
        }

        float Length => Vector2.Distance(a, b);

        /// <summary>Body point at t along the axis, s across it (+1 outer edge, -1 inner edge).</summary>
        public Vector2 At(float t, float s)
        {
            var d = Vector2.Normalize(b - a);
            var outward = new Vector2(d.Y, -d.X);
            var (inner, outer) = Width(t);
            return Vector2.Lerp(a, b, t) + outward * (s >= 0 ? s * outer : s * inner);
        }

        (float inner, float outer) Width(float t)
        {
            t = Math.Clamp(t, 0, 1);
            int i = 0;
            while (i < keys.Length - 2 && t > keys[i + 1].t) i++;
            var k0 = keys[Math.Max(i - 1, 0)]; var k1 = keys[i]; var k2 = keys[i + 1]; var k3 = keys[Math.Min(i + 2, keys.Length - 1)];
            float u = (t - k1.t) / (k2.t - k1.t);
            return (Cubic(k0.inner, k1.inner, k2.inner, k3.inner, u), Cubic(k0.outer, k1.outer, k2.outer, k3.outer, u));
        }

        static float Cubic(float p0, float p1, float p2, float p3, float u)
            => 0.5f * (2 * p1 + (-p0 + p2) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u * u + (-p0 + 3 * p1 - 3 * p2 + p3) * u * u * u);

        /// <summary>The limb's outline, reaching a little past its joints so neighbours overlap; a positive cap rounds the far end.</summary>
        public Vector2[] Outline(float startReach, float endReach, float cap)
        {
            const int n = 10;
            var pts = new List<Vector2>();
            float t0 = -startReach, t1 = 1 + endReach;
            for (int i = 0; i <= n; i++) pts.Add(At(t0 + (t1 - t0) * i / n, 1));
            if (cap > 0) pts.Add(At(1 + cap / Length, 0));
            for (int i = n; i >= 0; i--) pts.Add(At(t0 + (t1 - t0) * i / n, -1));
            return Smooth(pts);
        }

        public Vector2[] Region((float t, float s)[] pts) => Smooth(pts.Select(p => At(p.t, p.s)).ToArray());
    }
}
