/*
 * Blocks dropdown options through a callback that reads the index list at each check, so later
 * list changes need no new hookup.
 */
namespace Kelvano.Program;

/// <summary>Keeps some options of a dropdown shown but not selectable.</summary>
public sealed class DropdownController : Component
{
    public List<int> indexesToDisable = new();
    Dropdown? dropdown;

    protected override void Awake()
    {
        dropdown = GetComponent<Dropdown>();
        if (dropdown != null) dropdown.OptionSelectable = i => !indexesToDisable.Contains(i);
    }

    /// <summary>
    /// Accepts 1 to the option count, so options must be filled first; with no dropdown the count
    /// is 0 and every position is refused.
    /// </summary>
    public void EnableOption(int position, bool enable)
    {
        // Covers a call made before Awake has set the field.
        var d = dropdown ?? GetComponent<Dropdown>();
        int count = d?.Options.Count ?? 0;
        if (position < 1 || position > count)
        {
            Log.Warning("Index out of range -> ignored!");
            return;
        }
        // Adding an index only once lets a single Remove enable it again.
        if (enable) indexesToDisable.Remove(position);
        else if (!indexesToDisable.Contains(position)) indexesToDisable.Add(position);
    }
}
