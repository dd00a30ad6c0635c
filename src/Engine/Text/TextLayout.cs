namespace Kelvano.Engine.Text;

/// <summary>
/// Breaks rich text into lines that fit a width: at spaces, and between any two CJK characters.
/// A word wider than the line is broken between characters.
/// </summary>
public static class TextLayout
{
    static bool BreaksAnywhere(int cp) => FontSet.IsCjk(cp);

    // Chinese line breaking: these never start a line, those never end one
    const string Closing = "，。、；：？！）」』》〉】〕〗〙〛〞”’％‰·・…‥～ー々,.;:?!)]}%";
    const string Opening = "（「『《〈【〔〖〘〚〝“‘([{";
    /// <summary>A bold run of CJK characters up to this long is kept on one line.</summary>
    const int ShortBoldRun = 6;
    static bool IsClosing(int cp) => cp < 0x10000 && Closing.Contains((char)cp);
    static bool IsOpening(int cp) => cp < 0x10000 && Opening.Contains((char)cp);

    public static LaidOutText Layout(string? text, FontSet fonts, float size, float width, bool wrap, HAlign align, bool rich = true)
    {
        var runs = rich ? RichText.Parse(text) : (string.IsNullOrEmpty(text) ? new List<TextRun>() : new List<TextRun> { new(text, false, null) });
        return Layout(runs, fonts, size, width, wrap, align);
    }

    public static LaidOutText Layout(List<TextRun> runs, FontSet fonts, float size, float width, bool wrap, HAlign align)
    {
        // flatten to characters with their looks
        var cps = new List<(int cp, bool bold, Color? color, int src)>();
        int srcIndex = 0;
        foreach (var r in runs)
        {
            for (int i = 0; i < r.Text.Length; i++)
            {
                int cp = r.Text[i], start = srcIndex;
                if (char.IsHighSurrogate(r.Text[i]) && i + 1 < r.Text.Length && char.IsLowSurrogate(r.Text[i + 1])) { cp = char.ConvertToUtf32(r.Text[i], r.Text[i + 1]); i++; srcIndex++; }
                if (cp == '\r') { srcIndex++; continue; }
                cps.Add((cp, r.Bold, r.Color, start));
                srcIndex++;
            }
        }
        // for each character, the end (exclusive) of the short bold CJK run it belongs to, or -1
        var shortRunEnd = new int[cps.Count];
        for (int i = 0; i < cps.Count;)
        {
            int j = i;
            while (j < cps.Count && cps[j].bold && BreaksAnywhere(cps[j].cp)) j++;
            if (j == i) { shortRunEnd[i++] = -1; continue; }
            for (int k = i; k < j; k++) shortRunEnd[k] = j - i <= ShortBoldRun ? j : -1;
            i = j;
        }
        bool MayBreakAfter(int i)
        {
            int cp = cps[i].cp;
            bool hasNext = i + 1 < cps.Count;
            if (!(cp == ' ' || cp == '-' || BreaksAnywhere(cp) || (hasNext && BreaksAnywhere(cps[i + 1].cp)))) return false;
            if (IsOpening(cp)) return false;
            if (hasNext && IsClosing(cps[i + 1].cp)) return false;
            if (hasNext && shortRunEnd[i] > i + 1) return false;
            return true;
        }
        var result = new LaidOutText { Size = size };
        float lineH = size * FontSet.LineHeight;
        var line = new List<PlacedChar>();
        float x = 0, y = 0;
        int lastBreak = -1; // index in line after which a break may happen
        float maxW = 0;

        void EndLine()
        {
            // trailing spaces do not count toward the line's width
            float w = 0;
            for (int k = line.Count - 1; k >= 0; k--)
            {
                if (line[k].Codepoint == ' ') continue;
                w = line[k].X + size * fonts.Advance(line[k].Codepoint, line[k].Bold);
                break;
            }
            float shift = align switch { HAlign.Center => (width - w) / 2, HAlign.Right => width - w, _ => 0 };
            if (!wrap && align != HAlign.Left && width <= 0) shift = 0;
            int first = result.Chars.Count;
            foreach (var c in line) result.Chars.Add(c with { X = c.X + shift, Y = y });
            result.Lines.Add((y, w, first, line.Count));
            maxW = Math.Max(maxW, w);
            line.Clear();
            x = 0; y += lineH; lastBreak = -1;
        }

        for (int i = 0; i < cps.Count; i++)
        {
            var (cp, bold, color, src) = cps[i];
            if (cp == '\n') { EndLine(); continue; }
            float adv = size * fonts.Advance(cp, bold);
            if (wrap && width > 0 && x + adv > width && cp != ' ' && line.Count > 0)
            {
                // the word after the break moves down only when it fits there; a longer word is broken here
                float carried = lastBreak >= 0 && lastBreak + 1 < line.Count ? x - line[lastBreak + 1].X : 0;
                if ((lastBreak >= 0 && lastBreak < line.Count - 1 || (lastBreak >= 0 && BreaksAnywhere(cp))) && carried + adv <= width)
                {
                    // move the characters after the break opportunity to the next line
                    var carry = line.GetRange(lastBreak + 1, line.Count - lastBreak - 1);
                    line.RemoveRange(lastBreak + 1, line.Count - lastBreak - 1);
                    EndLine();
                    foreach (var c in carry)
                    {
                        if (line.Count == 0 && c.Codepoint == ' ') continue;
                        line.Add(c with { X = x });
                        x += size * fonts.Advance(c.Codepoint, c.Bold);
                    }
                }
                else
                {
                    // a word that starts right at the break opportunity simply begins the next line
                    bool atBreak = lastBreak >= 0 && lastBreak == line.Count - 1;
                    if (!BreaksAnywhere(cp) && !atBreak) result.BrokeWord = true;
                    EndLine();
                }
            }
            if (line.Count == 0 && cp == ' ' && wrap && result.Lines.Count > 0 && i > 0 && cps[i - 1].cp != '\n') continue;
            line.Add(new PlacedChar(cp, x, y, bold, color, src));
            x += adv;
            if (MayBreakAfter(i)) lastBreak = line.Count - 1;
        }
        if (line.Count > 0 || result.Lines.Count == 0 || (cps.Count > 0 && cps[^1].cp == '\n')) EndLine();
        result.Height = result.Lines.Count * lineH;
        result.Width = maxW;
        return result;
    }
}
