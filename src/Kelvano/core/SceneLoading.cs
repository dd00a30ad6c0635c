namespace Kelvano.Core;

/// <summary>The loading scene: shows its busy indicator and loads the scene numbered <see cref="Global.SceneIndex"/> in the background.</summary>
public sealed class SceneLoading : Component
{
    public GameObject? loadingInfo;
    public GameObject? loadingIcon;
    public SceneLoad? async;

    protected override void Start() => StartCoroutine(Load());

    System.Collections.IEnumerator Load()
    {
        async = GameObject.Scene!.Manager!.LoadSceneAsync(Global.SceneIndex);
        loadingIcon?.SetActive(true);
        loadingInfo?.SetActive(true);
        yield return null;
    }
}
