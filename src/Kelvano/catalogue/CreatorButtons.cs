namespace Kelvano.Catalogue;

/// <summary>Objects that are shown only in the editing mode of the program table.</summary>
public sealed class CreatorButtons : Component
{
    public GameObject[] buttons = Array.Empty<GameObject>();
}
