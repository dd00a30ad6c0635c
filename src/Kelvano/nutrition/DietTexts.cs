namespace Kelvano.Nutrition;

/// <summary>The three texts of the calculator's result panel.</summary>
public readonly record struct DietTexts(string Summary, string Title, string Recommendation);
