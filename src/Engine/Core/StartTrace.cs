namespace Kelvano.Engine.Core;

/// <summary>
/// With KELVANO_START_TRACE=1, each step of the start writes the milliseconds since the process began to
/// standard error, so that a slow start can be split into its steps on the user's own machine.
/// </summary>
public static class StartTrace
{
    static readonly bool on = Environment.GetEnvironmentVariable("KELVANO_START_TRACE") == "1";

    public static void Mark(string step)
    {
        if (!on) return;
        var ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine("start " + ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms: " + step);
    }
}
