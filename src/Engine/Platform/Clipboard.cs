namespace Kelvano.Engine;

/// <summary>The desktop's clipboard, through the running app's backend (a plain string without one).</summary>
public static class Clipboard
{
    internal static IBackend? Backend;
    static string local = "";

    public static string Text
    {
        get => Backend?.GetClipboard() ?? local;
        set { if (Backend != null) Backend.SetClipboard(value); else local = value; }
    }

    internal static void ResetStatics() { Backend = null; local = ""; }
}
