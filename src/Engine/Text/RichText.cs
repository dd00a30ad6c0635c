namespace Kelvano.Engine.Text;

/// <summary>
/// Rich text of the app's texts: "\n" breaks a line, &lt;b&gt;…&lt;/b&gt; marks bold,
/// &lt;color=NAME&gt; or &lt;color=#rrggbb&gt; … &lt;/color&gt; colours a run. Tags nest; a tag that is not one of
/// these, or a closing tag with nothing open, is shown as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        int boldDepth = 0;
        var colors = new Stack<Color>();
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), boldDepth > 0, colors.Count > 0 ? colors.Peek() : null));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    var lower = tag.Trim().ToLowerInvariant();
                    bool handled = true;
                    if (lower == "b") { Flush(); boldDepth++; }
                    else if (lower == "/b" && boldDepth > 0) { Flush(); boldDepth--; }
                    else if (lower.StartsWith("color=") && ColorPalette.Resolve(tag.Trim()[6..], out var c)) { Flush(); colors.Push(c); }
                    else if (lower == "/color" && colors.Count > 0) { Flush(); colors.Pop(); }
                    else handled = false;
                    if (handled) { i = close + 1; continue; }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Plain(string? text) => string.Concat(Parse(text).Select(r => r.Text));
}
