namespace Kelvano.Core;

/// <summary>Keeps the first object that carries it for the whole run; a later copy removes its own object at once.</summary>
public sealed class KeepAcrossScenes : Component
{
    // the kept objects of this run
    sealed class Live : List<KeepAcrossScenes> { }

    static List<KeepAcrossScenes> live => RunState.Current.Get<Live>();

    public static int LiveCount => live.Count;

    protected override void Awake()
    {
        GameObject.Scene?.Manager?.KeepAcrossScenes(GameObject);
        live.Add(this);
        if (live.Count > 1) GameObject.DestroyImmediate(GameObject);
    }

    protected override void OnDestroy() => live.Remove(this);
}
