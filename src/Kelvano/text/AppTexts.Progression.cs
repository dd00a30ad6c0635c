namespace Kelvano.Text;

/// <summary>The settings' choice of when a proposed weight goes up, in the three languages.</summary>
public static partial class AppTexts
{
    public const int ProgressionLabel = 0, ProgressionEveryWorkout = 1, ProgressionOnTarget = 2;

    static readonly LanguageTable progressionTexts = new(
        new[] { "Повышать вес:", "После каждой тренировки", "Только когда все подходы выполнены" },
        new[] { "Raise the weight:", "After every workout", "Only when every set reached its target" },
        new[] { "增加重量：", "每次训练后", "仅当每组都达到目标次数时" }
    );

    public static string Progression(int id) => progressionTexts.Get(id);

    /// <summary>The options of the choice, in the order the setting stores them.</summary>
    public static IReadOnlyList<string> ProgressionOptions => new[] { Progression(ProgressionEveryWorkout), Progression(ProgressionOnTarget) };
}
