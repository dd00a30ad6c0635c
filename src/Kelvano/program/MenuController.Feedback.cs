using Kelvano.Engine;

namespace Kelvano;

/// <summary>Short confirmations of saves and exports, and the export refused for a program without exercises.</summary>
public sealed partial class MenuController
{
    public Scenes.Toast? toast;

    public void ShowToast(string message) => toast?.Show(message);

    /// <summary>The table holds at least one exercise row.</summary>
    public bool HasExerciseRows() => TableRows().Any(r => !r.split);

    /// <summary>The toolbar's export: a program without exercises is refused with the reason, else the export popup opens.</summary>
    public void TryOpenExportPopup()
    {
        if (!HasExerciseRows())
        {
            Log.Write("Экспорт отклонён: в программе нет упражнений");
            ShowToast(AppTexts.Flow(AppTexts.ExportEmpty));
            return;
        }
        OpenExportPopup();
    }

    /// <summary>The export popup's confirm: exports, and says so when the popup has closed on success.</summary>
    public void ConfirmExport()
    {
        (JL as JournalLogic)?.ExportPattern();
        if (PlaceAt(Place.ExportPopup)?.ActiveSelf != true) ShowToast(AppTexts.Flow(AppTexts.ProgramExported));
    }
}
