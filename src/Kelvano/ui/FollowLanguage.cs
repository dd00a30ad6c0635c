using Kelvano.Text;

namespace Kelvano.Ui;

/// <summary>
/// Rewrites a widget whose texts are not in the text tables when the language changes (and once when
/// it first runs).
/// </summary>
public sealed class FollowLanguage : Component
{
    public Action? Apply;
    int shown = -1;

    protected override void Update()
    {
        // the language the texts are shown in: a number no table knows reads as English, like the texts do
        if (shown == LanguageTable.Current) return;
        shown = LanguageTable.Current;
        Apply?.Invoke();
    }

    /// <summary>A label showing <paramref name="text"/> of the current language.</summary>
    public static void Bind(Label label, Func<string> text)
    {
        label.Text = text();
        label.GameObject.AddComponent(new FollowLanguage { Apply = () => label.Text = text() });
    }

    /// <summary>A dropdown offering <paramref name="options"/> of the current language.</summary>
    public static void Bind(Dropdown d, Func<IReadOnlyList<string>> options)
    {
        void Fill()
        {
            d.Options.Clear();
            d.Options.AddRange(options());
        }
        Fill();
        d.GameObject.AddComponent(new FollowLanguage { Apply = Fill });
    }
}
