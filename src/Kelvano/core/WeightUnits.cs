namespace Kelvano.Core;

/// <summary>
/// The two unit systems weights are entered in: 0 metric (kilograms), 1 imperial (pounds). A file that
/// holds weights says in its "units" attribute which one they were entered in; one without it is read in
/// the units in force.
/// </summary>
public static class WeightUnits
{
    public const int Metric = 0, Imperial = 1;
    public const double KilogramsPerPound = 0.45359237;
    /// <summary>The attribute a file's weights carry their unit system in.</summary>
    public const string Attribute = "units";

    /// <summary>A weight entered in <paramref name="from"/> expressed in <paramref name="to"/>, unrounded.</summary>
    public static double Convert(double weight, int from, int to) =>
        from == to ? weight : to == Metric ? weight * KilogramsPerPound : weight / KilogramsPerPound;

    /// <summary>The units a file's "units" attribute names; a missing or unknown value is the units in force.</summary>
    public static int Parse(string? attribute, int inForce) => attribute switch
    {
        "0" => Metric,
        "1" => Imperial,
        _ => inForce,
    };
}
