using Kelvano.Engine;

namespace Kelvano;

/// <summary>The program table's side of the menu controller.</summary>
public sealed partial class MenuController
{
    /// <summary>Fills the row editor's inputs from a program row (the row that holds the exercise button).</summary>
    public void FillRowEditor(GameObject exerciseButton) => FillRowEditorPart(exerciseButton);

    partial void FillRowEditorPart(GameObject exerciseButton);
}
