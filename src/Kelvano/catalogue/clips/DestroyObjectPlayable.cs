/*
 * Destroys the bound object when the clip starts, skipping one that is unresolved or already
 * destroyed, as on replay.
 */
namespace Kelvano.Catalogue;

public sealed class DestroyObjectPlayable : ClipBehaviour
{
    GameObject? objectToDestroy;

    public void Initialize(GameObject? objectToDestroy) => this.objectToDestroy = objectToDestroy;

    public override void OnClipStart()
    {
        if (objectToDestroy != null && !objectToDestroy.IsDestroyed) GameObject.Destroy(objectToDestroy);
    }
}
