namespace Kelvano.Engine.Hosting;

/// <summary>The desktop's clipboard, through the running app's backend (a plain string without one).</summary>
public static class Clipboard
{
    sealed class State { public IBackend? Backend; public string Local = ""; }

    static State S => RunState.Current.Get<State>();

    internal static IBackend? Backend { get => S.Backend; set => S.Backend = value; }

    public static string Text
    {
        get => Backend?.GetClipboard() ?? S.Local;
        set { if (Backend != null) Backend.SetClipboard(value); else S.Local = value; }
    }
}
