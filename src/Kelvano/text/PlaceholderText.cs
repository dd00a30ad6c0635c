/*
 * Update rewrites the placeholder when the language differs from the one last written; Bind only
 * stores the target.
 */
namespace Kelvano.Text;

/// <summary>Binds an input's placeholder to a table entry, following the language.</summary>
public sealed class PlaceholderText : Component
{
    InputField? field;
    string table = "";
    int id;
    /// <summary>
    /// No language is numbered -1, so the first Update after Bind writes the text.
    /// </summary>
    int lang = -1;

    public void Bind(InputField f, string t, int entry) { field = f; table = t; id = entry; }

    protected override void Update()
    {
        if (field == null || lang == Locale.Current.Language) return;
        lang = Locale.Current.Language;
        // A table name other than these two gives an empty placeholder.
        field.Placeholder = table switch
        {
            nameof(DescriptionText.tableText) => DescriptionText.Entry(DescriptionText.tableText, id),
            nameof(DescriptionText.menuText) => DescriptionText.Entry(DescriptionText.menuText, id),
            _ => "",
        };
    }
}
