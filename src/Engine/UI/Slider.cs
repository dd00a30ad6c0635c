/*
 * Turns a pointer position into a number in a range and tells listeners when that number changes.
 * A press and a drag take the same path: FromPointer maps x to a fraction of the track, and
 * SetValue limits, rounds and stores the result. Draw places the handle from the stored value and
 * registers the whole rectangle as the pointer target.
 */
using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>A horizontal slider between <see cref="Min"/> and <see cref="Max"/>, dragged or pressed.</summary>
public class Slider : Component, IDrawable, IPointerTarget
{
    public float Min, Max = 1;
    public bool WholeNumbers;
    public bool Interactable = true;
    public Color Track = new(60, 66, 80), Fill = new(60, 140, 240), Handle = Color.White;
    public UiEvent<float> OnValueChanged = new();
    float value;

    public float Value { get => value; set => SetValue(value); }
    public bool AcceptsPointer => Interactable;
    public bool OwnsDrag => true;

    public void SetValue(float v)
    {
        // Min may be larger than Max; Math.Clamp throws on reversed bounds, so they are ordered
        // first.
        v = Math.Clamp(v, Math.Min(Min, Max), Math.Max(Min, Max));
        if (WholeNumbers) v = MathF.Round(v);
        // Dragging within one step stays silent, as listeners run only on a real change.
        if (v == value) return;
        value = v;
        OnValueChanged.Invoke(v);
    }

    public void SetValueWithoutNotify(float v) => value = Math.Clamp(v, Math.Min(Min, Max), Math.Max(Min, Max));

    public float Normalized => Max == Min ? 0 : (value - Min) / (Max - Min);

    void FromPointer(Vector2 p)
    {
        var r = GameObject.Rect.Computed;
        // The track stops half a height short of each end, as in Draw: at W 200 and H 40, x 100
        // from the left gives (100 - 20) / 160 = 0.5.
        float inner = r.W - r.H;
        float t = inner <= 0 ? 0 : Math.Clamp((p.X - r.X - r.H / 2) / inner, 0, 1);
        SetValue(Min + t * (Max - Min));
    }

    void IPointerTarget.PointerDown(Vector2 p) { if (Interactable) FromPointer(p); }
    void IPointerTarget.PointerDrag(Vector2 p, Vector2 d) { if (Interactable) FromPointer(p); }

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        float th = Math.Max(6, r.H * 0.18f);
        var track = new RectF(r.X + r.H / 2, r.Y + (r.H - th) / 2, r.W - r.H, th);
        ctx.Rect(track, Track, th / 2);
        ctx.Rect(track with { W = track.W * Normalized }, Fill, th / 2);
        float hx = track.X + track.W * Normalized;
        float hs = r.H * 0.62f;
        ctx.Rect(new RectF(hx - hs / 2, r.Y + (r.H - hs) / 2, hs, hs), Handle, hs / 2);
        ctx.Target(this, r);
    }
}
