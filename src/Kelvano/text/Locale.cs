namespace Kelvano.Text;

/// <summary>
/// The language and unit system the texts are shown in, for this run. The texts sit below the shared
/// state, so the state's `Language` and `Units` are these.
/// </summary>
public sealed class Locale
{
    /// <summary>0 Russian, 1 English, 2 Simplified Chinese.</summary>
    public int Language;
    /// <summary>0 metric, 1 imperial.</summary>
    public int Units;

    public static Locale Current => RunState.Current.Get<Locale>();
}
