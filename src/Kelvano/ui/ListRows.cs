using Kelvano.Engine.UI;

namespace Kelvano.Ui;

/// <summary>The lists that grow with the user's data: rows made only for the items in view.</summary>
public static class ListRows
{
    /// <summary>
    /// Puts a virtual list of rows copied from <paramref name="template"/> in place of the stack of a list
    /// made by <see cref="UiKit.ScrollList"/>, with the same spacing, padding and room for the scroll bar.
    /// </summary>
    public static VirtualList Over(GameObject content, GameObject template)
    {
        var list = content.AddComponent<VirtualList>();
        if (content.GetComponent<VerticalStack>() is { } stack)
        {
            stack.Enabled = false;
            (list.Spacing, list.PadTop, list.PadBottom, list.PadLeft, list.PadRight) = (stack.Spacing, stack.PadTop, stack.PadBottom, stack.PadLeft, stack.PadRight);
        }
        list.Template = template;
        list.RowHeight = template.Rect.FixedHeight;
        template.SetActive(false);
        return list;
    }
}
