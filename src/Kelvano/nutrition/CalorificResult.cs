namespace Kelvano.Nutrition;

/// <summary>
/// The daily requirement before rounding, the kilocalories of each nutrient (whole numbers) and the
/// requirement rounded down, which is what the shared state and the program files keep.
/// </summary>
public readonly record struct CalorificResult(float Requirement, float Proteins, float Fats, float Carbohidrates, int Consumption);
