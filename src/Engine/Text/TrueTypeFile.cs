using System.Buffers.Binary;

namespace Kelvano.Engine.Text;

/// <summary>
/// The parts of a TrueType or OpenType font the engine needs without rasterising: which characters it
/// has (cmap), how far each advances (hmtx), its vertical metrics, and, for a font inside a collection
/// (.ttc), a standalone copy of that one font. A font read from a file keeps only those figures: its
/// bytes (megabytes for a CJK face) are read again when a rasteriser asks for them, which for a face
/// the user's language never shows is never.
/// </summary>
public sealed class TrueTypeFile
{
    // the font's bytes while it is read; kept only when they were given rather than read from a file
    byte[]? data;
    readonly int fontOffset;
    readonly Dictionary<string, (int offset, int length)> tables = new();
    // the character map in ascending order of character, searched by halving: a tenth of a hash map's size
    int[] cmapChars = Array.Empty<int>(), cmapGlyphs = Array.Empty<int>();
    ushort[] advances = Array.Empty<ushort>();
    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; }
    public int Descender { get; private set; }
    public int LineGap { get; private set; }
    public string Path { get; }
    public int Index { get; }

    public TrueTypeFile(string path, int index = 0) : this(File.ReadAllBytes(path), path, index) => data = null;

    public TrueTypeFile(byte[] bytes, string path = "", int index = 0)
    {
        data = bytes;
        Path = path;
        Index = index;
        uint tag = U32(0);
        if (tag == 0x74746366) // 'ttcf'
        {
            // The font count is at byte 8 and the 4-byte font offsets start at byte 12, so index 2
            // is read from byte 20.
            int count = (int)U32(8);
            if (index < 0 || index >= count) throw new InvalidDataException("The collection has no font " + index);
            fontOffset = (int)U32(12 + 4 * index);
        }
        else fontOffset = 0;
        int numTables = U16(fontOffset + 4);
        for (int i = 0; i < numTables; i++)
        {
            // Records follow the 12-byte header, 16 bytes each: tag, checksum, offset, length.
            int rec = fontOffset + 12 + 16 * i;
            string name = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[name] = ((int)U32(rec + 8), (int)U32(rec + 12));
        }
        ReadHead();
        ReadHmtx();
        ReadCmap();
    }

    int Glyph(int cp)
    {
        int i = Array.BinarySearch(cmapChars, cp);
        return i >= 0 ? cmapGlyphs[i] : 0;
    }

    public bool HasGlyph(int cp) => Glyph(cp) != 0;

    /// <summary>Advance width of a character as a fraction of the font size.</summary>
    public float Advance(int cp)
    {
        int g = Glyph(cp);
        if (g == 0 || advances.Length == 0) return 0.5f;
        var a = g < advances.Length ? advances[g] : advances[^1];
        return a / (float)UnitsPerEm;
    }

    ushort U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(o));
    short S16(int o) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(o));
    uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(o));
    static uint U32(byte[] b, int o) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(o));

    void ReadHead()
    {
        // The floor of 16 keeps Advance from dividing by zero; without a head table the default of
        // 1000 stays.
        if (tables.TryGetValue("head", out var head)) UnitsPerEm = Math.Max(16, (int)U16(head.offset + 18));
        if (tables.TryGetValue("hhea", out var hhea))
        {
            Ascender = S16(hhea.offset + 4); Descender = S16(hhea.offset + 6); LineGap = S16(hhea.offset + 8);
        }
    }

    void ReadHmtx()
    {
        if (!tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx)) return;
        int n = U16(hhea.offset + 34);
        advances = new ushort[n];
        // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < n; i++) advances[i] = U16(hmtx.offset + 4 * i);
    }

    void ReadCmap()
    {
        if (!tables.TryGetValue("cmap", out var t)) return;
        int n = U16(t.offset + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = t.offset + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = t.offset + (int)U32(rec + 4);
            int format = U16(sub);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        if (best < 0) return;
        var map = new CharMap();
        if (U16(best) == 12) ReadFormat12(best, map); else ReadFormat4(best, map);
        (cmapChars, cmapGlyphs) = map.ToArrays();
    }

    /// <summary>The character map as it is read: in ascending order as fonts store it, sorted when one does not.</summary>
    sealed class CharMap
    {
        readonly List<int> chars = new(), glyphs = new();
        bool sorted = true;

        public void Add(int cp, int glyph)
        {
            if (chars.Count > 0 && cp <= chars[^1])
            {
                if (cp == chars[^1]) { glyphs[^1] = glyph; return; }
                sorted = false;
            }
            chars.Add(cp);
            glyphs.Add(glyph);
        }

        public (int[] chars, int[] glyphs) ToArrays()
        {
            int[] c = chars.ToArray(), g = glyphs.ToArray();
            if (!sorted) Array.Sort(c, g);
            return (c, g);
        }
    }

    void ReadFormat4(int o, CharMap map)
    {
        int segX2 = U16(o + 6);
        int ends = o + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
            short delta = S16(deltas + 2 * s);
            int rangeOff = U16(ranges + 2 * s);
            if (start == 0xFFFF) break;
            for (int c = start; c <= end; c++)
            {
                int g;
                if (rangeOff == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int addr = ranges + 2 * s + rangeOff + 2 * (c - start);
                    if (addr + 1 >= data.Length) continue;
                    g = U16(addr);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) map.Add(c, g);
            }
        }
    }

    void ReadFormat12(int o, CharMap map)
    {
        int groups = (int)U32(o + 12);
        for (int i = 0; i < groups; i++)
        {
            int rec = o + 16 + 12 * i;
            uint start = U32(rec), end = U32(rec + 4), glyph = U32(rec + 8);
            if (end - start > 0x30000) continue;
            for (uint c = start; c <= end; c++) map.Add((int)c, (int)(glyph + (c - start)));
        }
    }

    /// <summary>This one font as a standalone .ttf image (the font itself for a plain file), read again from its file when it came from one.</summary>
    public byte[] StandaloneBytes()
    {
        var data = this.data ?? File.ReadAllBytes(Path);
        if (fontOffset == 0 && U32(data, 0) != 0x74746366) return data;
        var names = tables.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        int headerSize = 12 + 16 * names.Length;
        int total = headerSize + names.Sum(n => (tables[n].length + 3) & ~3);
        var outb = new byte[total];
        Array.Copy(data, fontOffset, outb, 0, 12);
        int numTables = names.Length;
        BinaryPrimitives.WriteUInt16BigEndian(outb.AsSpan(4), (ushort)numTables);
        int pos = headerSize;
        for (int i = 0; i < names.Length; i++)
        {
            var (off, len) = tables[names[i]];
            int rec = 12 + 16 * i;
            // copy the original record for its tag and checksum, then point it at the new place
            int orig = FindRecord(data, names[i]);
            Array.Copy(data, orig, outb, rec, 8);
            BinaryPrimitives.WriteUInt32BigEndian(outb.AsSpan(rec + 8), (uint)pos);
            BinaryPrimitives.WriteUInt32BigEndian(outb.AsSpan(rec + 12), (uint)len);
            Array.Copy(data, off, outb, pos, Math.Min(len, data.Length - off));
            pos += (len + 3) & ~3;
        }
        return outb;
    }

    int FindRecord(byte[] data, string name)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(fontOffset + 4));
        for (int i = 0; i < numTables; i++)
        {
            int rec = fontOffset + 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(data, rec, 4) == name) return rec;
        }
        throw new InvalidDataException("missing table " + name);
    }
}
