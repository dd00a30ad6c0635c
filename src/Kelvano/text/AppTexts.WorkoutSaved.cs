namespace Kelvano.Text;

/// <summary>The confirmation of a saved workout, shown in the same short message as a saved program's.</summary>
public static partial class AppTexts
{
    static readonly LanguageTable workoutSavedTexts = new(
        new[] { "Тренировка сохранена" },
        new[] { "Workout saved" },
        new[] { "训练已保存" }
    );

    public static string WorkoutSaved => workoutSavedTexts.Get(0);
}
