using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// Lays out, draws and routes pointer and keyboard input for the widgets of the live scenes on a canvas
/// of the reference height scaled uniformly into the window: a window wider than the portrait shape
/// widens the canvas (layouts anchored to both sides stretch), a narrower one is letterboxed.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The reference canvas every layout is written for, in canvas units; the canvas is never narrower.</summary>
    public const float ReferenceWidth = 1080, CanvasHeight = 1920;
    const float DragThreshold = 14f;

    readonly UiDrawContext ctx = new();
    readonly List<(Component comp, RectF rect)> targets = new();
    readonly List<(Component comp, RectF rect)> scrollers = new();
    Component? pressed;
    IScrollable? dragScroller;
    Vector2 pressPoint, lastPoint;
    bool dragging;
    HashSet<GameObject> shownOverlays = new();
    GameObject? topOverlay;
    readonly List<GameObject> shownRoots = new();

    public static UiSystem? Current { get => RunSlot<UiSystem>.Current.Value; private set => RunSlot<UiSystem>.Current.Value = value; }
    public FontSet Fonts { get; }
    public Component? Hovered { get; private set; }
    public Component? Pressed => pressed;
    public IKeyboardTarget? Focused { get; private set; }
    public float Scale => ctx.Scale;
    public Vector2 Offset => ctx.Offset;
    public Color Letterbox = new(10, 12, 16);
    public Color Background = new(18, 21, 28);

    public UiSystem(FontSet fonts)
    {
        Fonts = fonts;
        Current = this;
    }

    /// <summary>The canvas width of the current window: the reference width, or more in a wide window.</summary>
    public float CanvasWidth { get; private set; } = ReferenceWidth;

    public RectF CanvasRect => new(0, 0, CanvasWidth, CanvasHeight);

    public void SetWindowSize(int w, int h)
    {
        float s = Math.Min(w / ReferenceWidth, h / CanvasHeight);
        if (s <= 0) s = 1;
        // the height decides the scale unless the window is narrower than the portrait shape
        CanvasWidth = Math.Max(ReferenceWidth, w / s);
        ctx.Scale = s;
        ctx.Offset = new Vector2((w - CanvasWidth * s) / 2, (h - CanvasHeight * s) / 2);
    }

    public Vector2 WindowToCanvas(Vector2 p) => (p - ctx.Offset) / ctx.Scale;

    public void Focus(IKeyboardTarget? t)
    {
        if (Focused == t) return;
        var old = Focused;
        Focused = t;
        old?.FocusLost();
        t?.FocusGained();
    }

    /// <summary>The overlay a widget stands in (a dialog), or null for a widget of the screen itself.</summary>
    static GameObject? OverlayOf(GameObject go)
    {
        for (var p = go; p != null; p = p.Parent) if (p.GetComponent<OverlayLayer>() != null) return p;
        return null;
    }

    static GameObject RootOf(GameObject go) { while (go.Parent != null) go = go.Parent; return go; }

    /// <summary>
    /// The widgets that take the keyboard in the same dialog (or on the same screen, outside any dialog), in
    /// their order: the inputs, and with <paramref name="dropdowns"/> the dropdowns among them that are Tab stops.
    /// </summary>
    static List<IKeyboardTarget> InputsBeside(GameObject scope, GameObject? overlay, bool dropdowns)
    {
        var list = new List<IKeyboardTarget>();
        foreach (var go in scope.SelfAndDescendants())
        {
            if (!go.ActiveInHierarchy || OverlayOf(go) != overlay) continue;
            if (go.GetComponent<InputField>() is { } f && f.IsActiveAndEnabled && f.Interactable) list.Add(f);
            else if (dropdowns && go.GetComponent<Dropdown>() is { TabStop: true } d && d.IsActiveAndEnabled && d.Interactable) list.Add(d);
        }
        return list;
    }

    /// <summary>Moves the keyboard to the next (dir 1) or previous (dir -1) input or dropdown of the dialog or screen, round at the ends.</summary>
    public void FocusNext(IKeyboardTarget from, int dir)
    {
        var go = ((Component)from).GameObject;
        // leaving a row of a virtual list: the neighbouring item's row is made first, as a full list has it
        if (go.GetComponentInParent<VirtualRow>() is { List: { } list, Index: >= 0 } row) list.ShowNeighbour(row.Index, dir);
        var overlay = OverlayOf(go);
        var inputs = InputsBeside(overlay ?? RootOf(go), overlay, dropdowns: true);
        int i = inputs.IndexOf(from);
        // a lone input has nowhere to go: Tab ends its edit
        if (inputs.Count < 2 || i < 0) { Focus(null); return; }
        Focus(inputs[((i + dir) % inputs.Count + inputs.Count) % inputs.Count]);
    }

    /// <summary>Gives the keyboard to the first input of a dialog (or screen); false when it has none.</summary>
    public bool FocusFirstInput(GameObject scope)
    {
        // a dialog opens with the keyboard in its first text input, never on a dropdown
        var inputs = InputsBeside(scope, OverlayOf(scope), dropdowns: false);
        if (inputs.Count == 0) return false;
        Focus(inputs[0]);
        return true;
    }

    /// <summary>Routes this frame's pointer and keys, using the hit targets of the last drawn frame.</summary>
    public void HandleInput()
    {
        var p = WindowToCanvas(Input.PointerWindow);
        Input.Pointer = p;
        var hit = TopTarget(p);
        Hovered = hit;

        if (Input.GetMouseButtonDown(0))
        {
            pressed = hit;
            pressPoint = lastPoint = p;
            dragging = false;
            dragScroller = null;
            // a press inside the focused widget (on it or on one of its children) keeps the focus
            if (Focused is Component fc && fc != hit && !(hit != null && IsWithin(hit.GameObject, fc.GameObject))) Focus(null);
            (pressed as IPointerTarget)?.PointerDown(p);
        }
        else if (Input.GetMouseButton(0) && pressed != null)
        {
            var delta = p - lastPoint;
            if (!dragging && Vector2.Distance(p, pressPoint) > DragThreshold) dragging = true;
            if (dragging && dragScroller == null && pressed is IPointerTarget pt && !pt.OwnsDrag)
            {
                // a drag that starts on a button inside a scroll view scrolls it instead
                dragScroller = pressed.GetComponentInParent<IScrollable>();
                if (dragScroller != null)
                {
                    pt.PointerUp(p, false);
                    delta = p - pressPoint;
                }
            }
            if (dragScroller != null) dragScroller.ScrollBy(-delta.Y);
            else if (dragging || delta != Vector2.Zero) (pressed as IPointerTarget)?.PointerDrag(p, delta);
            lastPoint = p;
        }
        if (Input.GetMouseButtonUp(0))
        {
            var target = pressed as IPointerTarget;
            bool inside = pressed != null && pressed == hit;
            if (target != null && dragScroller == null)
            {
                target.PointerUp(p, inside);
                if (inside && pressed!.IsActiveAndEnabled && target.AcceptsPointer) target.Click();
            }
            pressed = null;
            dragScroller = null;
            dragging = false;
        }
        if (Input.Wheel != 0)
        {
            var s = TopScroller(p);
            if (s is ScrollView sv) sv.ScrollByNotches(Input.Wheel);
            else s?.ScrollBy(-Input.Wheel * 270f);
        }
        Dropdown.OpenOne?.KeyboardFrame();
        if (Input.BackKeyDown && Dropdown.OpenOne != null)
        {
            Input.Consume(Key.Escape);
            Dropdown.OpenOne.Close();
        }
        if (Focused is Component f && !f.IsActiveAndEnabled) Focus(null);
        // Tab with nothing focused starts at the first input of the dialog in front (or of the screen)
        if (Focused == null && Dropdown.OpenOne == null && Input.GetKeyDown(Key.Tab))
        {
            bool found = topOverlay != null ? FocusFirstInput(topOverlay) : shownRoots.Any(r => !r.IsDestroyed && FocusFirstInput(r));
            if (found) Input.Consume(Key.Tab);
        }
        else Focused?.KeyboardFrame();
        // Enter and Escape of the dialog in front, before anything behind it sees them
        if (Dropdown.OpenOne == null && topOverlay != null && !topOverlay.IsDestroyed && topOverlay.ActiveInHierarchy)
            topOverlay.GetComponentInChildren<DialogKeys>()?.KeyboardFrame();
    }

    static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var p = go; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    Component? TopTarget(Vector2 p)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var (c, r) = targets[i];
            if (r.Contains(p.X, p.Y) && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    IScrollable? TopScroller(Vector2 p)
    {
        // the innermost scroll view under the pointer, unless a widget above it takes the pointer
        var top = TopTarget(p);
        if (top is IScrollable ts) return ts;
        var parentScroller = top?.GetComponentInParent<IScrollable>();
        if (parentScroller != null) return parentScroller;
        for (int i = scrollers.Count - 1; i >= 0; i--)
            if (scrollers[i].rect.Contains(p.X, p.Y) && scrollers[i].comp.IsActiveAndEnabled) return (IScrollable)scrollers[i].comp;
        return null;
    }

    /// <summary>The topmost live widget under a canvas point (what a click there reaches).</summary>
    public Component? TargetAt(Vector2 canvasPoint) => TopTarget(canvasPoint);

    /// <summary>Lays out every live object and builds the frame's draw list.</summary>
    public void Build(IReadOnlyList<Scene> scenes, DrawList list)
    {
        list.Clear();
        ctx.List = list;
        ctx.Fonts = Fonts;
        ctx.Ui = this;
        ctx.Targets.Clear();
        ctx.Scrollers.Clear();
        ctx.Clip = RectF.Infinite;
        list.Rect(ctx.ToWindow(CanvasRect), Background);
        overlays.Clear();
        shownRoots.Clear();
        for (int si = 0; si < scenes.Count; si++)
        {
            var s = scenes[si];
            // a copy of the roots, as drawing may add or remove objects; kept on a shared stack, not allocated
            int from = walk.Count;
            walk.AddRange(s.roots);
            for (int i = from; i < walk.Count; i++)
            {
                var r = walk[i];
                shownRoots.Add(r);
                LayoutTree(r, CanvasRect);
                DrawTree(r, overlays);
            }
            walk.RemoveRange(from, walk.Count - from);
        }
        // in their order, those of the same order as they were met
        ordered.Clear();
        foreach (var (go, _) in overlays)
        {
            int order = go.GetComponent<OverlayLayer>()!.Order, at = ordered.Count;
            while (at > 0 && ordered[at - 1].GetComponent<OverlayLayer>()!.Order > order) at--;
            ordered.Insert(at, go);
        }
        foreach (var go in ordered)
        {
            ctx.Clip = RectF.Infinite;
            DrawTree(go, null);
        }
        // a dialog that has just opened gives its first input the keyboard
        var now = spareOverlays;
        now.Clear();
        foreach (var go in ordered) now.Add(go);
        topOverlay = null;
        foreach (var go in ordered)
        {
            if (go.GetComponent<DropdownPopup>() != null) continue;
            topOverlay = go;
            if (!shownOverlays.Contains(go)) FocusFirstInput(go);
        }
        (spareOverlays, shownOverlays) = (shownOverlays, now);
        targets.Clear();
        targets.AddRange(ctx.Targets);
        scrollers.Clear();
        scrollers.AddRange(ctx.Scrollers);
    }

    // reused from frame to frame, so that a steady screen allocates nothing
    readonly List<(GameObject go, RectF clip)> overlays = new();
    readonly List<GameObject> ordered = new();
    readonly List<GameObject> walk = new();
    HashSet<GameObject> spareOverlays = new();

    static void LayoutTree(GameObject go, RectF parent)
    {
        if (!go.ActiveInHierarchy) return;
        go.Rect.Computed = go.Rect.Resolve(parent);
        foreach (var c in go.components)
            if (c is ILayoutGroup g && c.IsActiveAndEnabled)
            {
                g.Arrange(go);
                go.Rect.Computed = go.Rect.Resolve(parent);
            }
        foreach (var child in go.children) LayoutTree(child, go.Rect.Computed);
    }

    int clipDepth;

    /// <summary>Whether subtrees wholly outside their clip are left out of the walk (off only to compare what shows).</summary>
    public bool CullHidden { get; set; } = true;

    static bool Outside(RectF r, RectF clip) => r.Right < clip.X || r.X > clip.Right || r.Bottom < clip.Y || r.Y > clip.Bottom;

    void DrawTree(GameObject go, List<(GameObject, RectF)>? overlays)
    {
        if (!go.ActiveInHierarchy) return;
        if (overlays != null && go.GetComponent<OverlayLayer>() != null) { overlays.Add((go, ctx.Clip)); return; }
        // inside a clip, a subtree wholly outside it would draw nothing that shows: the hidden rows of a long list
        if (clipDepth > 0 && CullHidden && Outside(go.Rect.Computed, ctx.Clip)) return;
        foreach (var c in go.components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is IDrawable d) d.Draw(ctx);
            if (c is IScrollable) ctx.Scrollers.Add((c, go.Rect.Computed.Intersect(ctx.Clip)));
        }
        IClipper? clipper = null;
        foreach (var c in go.components) if (c is IClipper cl && c.IsActiveAndEnabled) { clipper = cl; break; }
        var savedClip = ctx.Clip;
        if (clipper != null)
        {
            ctx.Clip = ctx.Clip.Intersect(clipper.ClipRect);
            ctx.List.PushClip(ctx.ToWindow(ctx.Clip));
            clipDepth++;
        }
        int from = walk.Count;
        walk.AddRange(go.children);
        for (int i = from; i < walk.Count; i++) DrawTree(walk[i], overlays);
        walk.RemoveRange(from, walk.Count - from);
        if (clipper != null)
        {
            clipDepth--;
            ctx.List.PopClip();
            ctx.Clip = savedClip;
            foreach (var c in go.components) if (c is ScrollView sv && sv.IsActiveAndEnabled) sv.DrawScrollBar(ctx);
        }
    }

    /// <summary>
    /// The shown widgets as a flat list, for the UI dump and tests: a path unique among them, the window
    /// rectangle, the text, whether it takes presses, and whether its centre lies inside what the scroll
    /// views (and other clippers) around it show.
    /// </summary>
    public IEnumerable<(GameObject go, string path, RectF windowRect, string? text, bool pressable, bool visible)> ShownWidgets(IEnumerable<Scene> scenes)
    {
        foreach (var s in scenes)
            foreach (var r in s.Roots.ToArray())
                foreach (var go in r.SelfAndDescendants())
                {
                    if (!go.ActiveInHierarchy) continue;
                    string? text = go.GetComponent<Label>()?.Text ?? go.GetComponent<InputField>()?.Text ?? go.GetComponent<DropdownItem>()?.Text;
                    bool pressable = false;
                    foreach (var c in go.components) if (c is IPointerTarget t && c.IsActiveAndEnabled && t.AcceptsPointer && c is not Image) pressable = true;
                    if (text == null && !pressable) continue;
                    yield return (go, UiPath.Of(go), ctx.ToWindow(go.Rect.Computed), text, pressable, InsideClips(go));
                }
    }

    static bool InsideClips(GameObject go)
    {
        var r = go.Rect.Computed;
        float cx = r.X + r.W / 2, cy = r.Y + r.H / 2;
        for (var p = go.Parent; p != null; p = p.Parent)
            foreach (var c in p.components)
                if (c is IClipper cl && c.IsActiveAndEnabled && !cl.ClipRect.Contains(cx, cy)) return false;
        return true;
    }
}
