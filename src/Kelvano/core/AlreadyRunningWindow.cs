using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Core;

/// <summary>
/// A second start on a data folder already in use: a small window says so in the stored language, so
/// that a start from a desktop icon is not silent; OK, Enter, Esc or the window's close end it.
/// </summary>
public sealed class AlreadyRunningWindow : Component
{
    public const string SceneName = "already-running";
    public const int Width = 405, Height = 720;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.BackKeyDown) Platform.Quit();
    }

    /// <summary>
    /// The language the user chose last, read from the settings folder without changing anything there
    /// (the running app owns it: a damaged file is not moved aside here); English when none can be read.
    /// </summary>
    public static int StoredLanguage(string configFolder)
    {
        var path = Path.Combine(configFolder, "preferences.xml");
        try
        {
            if (!RegularFile.Present(path)) return 1;
            foreach (var e in SafeXml.Load(path).DocumentElement?.ChildNodes.OfType<System.Xml.XmlElement>() ?? Enumerable.Empty<System.Xml.XmlElement>())
                if (e.Name == "int" && e.GetAttribute("key") == "Language" && int.TryParse(e.GetAttribute("value"), out var v) && v is >= 0 and <= 2) return v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException) { }
        return 1;
    }

    /// <summary>The message and its OK button, in the given language.</summary>
    public static void Build(Scene scene, int language)
    {
        var root = scene.CreateRoot("Canvas");
        root.Rect.Fill();
        var panel = UiKit.Panel(root, "AlreadyRunning", active: true);
        panel.AddComponent<AlreadyRunningWindow>();
        var title = UiKit.PlainLabel(panel, "AppName", "KELVANO", 110, Theme.Accent, HAlign.Center);
        title.Bold = true;
        title.GameObject.Rect.TopBand(260, 160);
        var text = UiKit.PlainLabel(panel, "Message", AppTexts.Flow(AppTexts.AlreadyRunning, language), Theme.TitleSize, Theme.Text, HAlign.Center, VAlign.Top);
        text.Wrap = true;
        text.GameObject.Rect.TopBand(520, 800, Theme.Margin, Theme.Margin);
        var ok = UiKit.PlainButton(panel, "OkButton", AppTexts.Flow(AppTexts.Ok, language), ButtonStyle.Primary);
        ok.GameObject.Rect.BottomBand(260, Theme.ButtonHeight, 240, 240);
        ok.OnClick.Add(Platform.Quit);
    }

    /// <summary>Opens the window and runs it until it is closed.</summary>
    public static void Show(IBackend backend, string configFolder)
    {
        int language = StoredLanguage(configFolder);
        Platform.ResetQuit();
        backend.Open(Width, Height, "Kelvano");
        backend.SetIcon(IconShapes.ForWindow);
        using var runner = new AppRunner(backend);
        backend.RequireCharacters(AppTexts.Flow(AppTexts.AlreadyRunning, language).EnumerateRunes().Select(r => r.Value));
        runner.Scenes.Register(SceneName, -1, s => Build(s, language));
        runner.Scenes.Open(SceneName);
        while (!Platform.QuitRequested) runner.Frame();
    }
}
