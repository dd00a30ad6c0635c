namespace Kelvano.Engine.Animation;

/// <summary>A key of a track: the value reached at a time, and the easing used on the way to it.</summary>
public readonly record struct Key<T>(double Time, T Value, Easing Easing = Easing.Linear);

/// <summary>Keys of one animated value, sampled between keys with each key's easing.</summary>
public abstract class KeyTrack
{
    protected KeyTrack(string target) { Target = target; }

    /// <summary>The name the receiver knows the value by, e.g. a joint name.</summary>
    public string Target { get; }
    public abstract int Count { get; }
    public abstract double LastTime { get; }
    public abstract void Apply(double time, IPoseReceiver receiver);
}

public abstract class KeyTrack<T> : KeyTrack
{
    readonly List<Key<T>> keys = new();

    protected KeyTrack(string target) : base(target) { }

    public IReadOnlyList<Key<T>> Keys => keys;
    public override int Count => keys.Count;
    public override double LastTime => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>Adds a key; a key at the time of an existing one replaces it, so keys stay sorted and unique.</summary>
    public void Add(double time, T value, Easing easing = Easing.Linear)
    {
        var key = new Key<T>(time, value, easing);
        int i = keys.FindIndex(k => k.Time >= time);
        if (i < 0) keys.Add(key);
        else if (keys[i].Time == time) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>The value at a time; before the first key the first value holds, after the last the last.</summary>
    public T Sample(double time)
    {
        if (keys.Count == 0) throw new InvalidOperationException("The track " + Target + " has no keys.");
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = FirstAfter(time);
        var a = keys[hi - 1];
        var b = keys[hi];
        float f = (float)((time - a.Time) / (b.Time - a.Time));
        return Blend(a.Value, b.Value, EasingCurves.Apply(b.Easing, f));
    }

    /// <summary>The first key later than the time, by halving (sampled for every bone every frame, so it neither scans nor allocates).</summary>
    int FirstAfter(double time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time > time) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    protected abstract T Blend(T from, T to, float t);
}
