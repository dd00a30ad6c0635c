using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>The new-exercise popup's check of the name typed in it.</summary>
public sealed partial class CatalogueController
{
    Label? NewExerciseError => Menu.PlaceAt(Place.NewExercise)?.Find("Card/NameError")?.GetComponent<Label>();

    /// <summary>Names the group's own exercises carry now.</summary>
    IEnumerable<string> OwnNamesIn(string group) => CustomMotionBut
        .Where(b => !b.IsDestroyed && b.GetComponent<MusculeController>()?.group_name == group)
        .Select(b => b.Children.Count > 0 ? b.Children[0].GetComponent<Label>()?.Text ?? "" : "");

    /// <summary>True when the name cannot be used in the selected group: the popup then says why and stays.</summary>
    bool CustomNameRefused(string name)
    {
        var problem = CustomNames.Problem(name, Global.SelectedGroup, OwnNamesIn(Global.SelectedGroup));
        if (problem != null) Log.Write("Своё упражнение не создано: \"" + name + "\" — " + AppTexts.Flow(problem.Value, 1));
        ShowNewExerciseError(problem);
        return problem != null;
    }

    public void ClearNewExerciseError() => ShowNewExerciseError(null);

    /// <summary>The reason a name was refused, in place of the popup's information line (null hides it).</summary>
    void ShowNewExerciseError(int? problem)
    {
        if (NewExerciseError is not { } error) return;
        error.Text = problem is { } p ? AppTexts.Flow(p) : "";
        error.GameObject.SetActive(problem != null);
        NewExerciseInfo?.GameObject.SetActive(problem == null);
    }
}
