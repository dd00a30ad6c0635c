/*
 * Builds small fonts byte by byte and checks what TrueTypeFile reads from them. Font writes a
 * four-table font and Collection puts two copies of it into one collection image. AssertFigures
 * then compares the parsed figures with Chars, the table from which the character map was written,
 * so both sides change together. The theory loads the same image from disk and from memory,
 * compares their standalone bytes and parses those bytes once more.
 */
using System.Buffers.Binary;
using Kelvano.Engine.Text;

namespace Kelvano.Engine.Tests.Text;

/// <summary>A font read from a file keeps its figures only and gives the same bytes again when a rasteriser asks.</summary>
public class TrueTypeFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets its own directory and
    /// the fixed file names inside it cannot collide.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("kelvano-ttf-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // characters 'A'..'C' and U+4E2D with glyphs 1..4, each advancing its glyph number times 100 units of 1000
    static readonly (int cp, int glyph)[] Chars = { ('A', 1), ('B', 2), ('C', 3), (0x4E2D, 4) };

    /// <summary>
    /// The array starts zeroed, so the fills below write just the fields that matter here and leave
    /// the other fields at 0.
    /// </summary>
    static byte[] Table(int size, Action<Span<byte>> fill) { var b = new byte[size]; fill(b); return b; }

    /// <summary>A font of head, hhea, hmtx and a format 12 character map, its groups in the given order.</summary>
    static byte[] Font(bool reversedGroups)
    {
        // Units per em, at byte 18 of head. Advances are divided by it: glyph 3 advances 300
        // units, which reads back as 0.3.
        var head = Table(54, b => BinaryPrimitives.WriteUInt16BigEndian(b[18..], 1000));
        var hhea = Table(36, b =>
        {
            BinaryPrimitives.WriteInt16BigEndian(b[4..], 800);
            BinaryPrimitives.WriteInt16BigEndian(b[6..], -200);
            // The count of width records in hmtx. It must match the five records written next, for
            // glyphs 0 to 4.
            BinaryPrimitives.WriteUInt16BigEndian(b[34..], 5);
        });
        // A record is four bytes, the advance first and then a side bearing left at 0, hence the
        // step of 4 * g.
        var hmtx = Table(20, b => { for (int g = 0; g < 5; g++) BinaryPrimitives.WriteUInt16BigEndian(b[(4 * g)..], (ushort)(100 * g)); });
        var groups = reversedGroups ? Chars.Reverse().ToArray() : Chars;
        var cmap = Table(4 + 8 + 16 + 12 * groups.Length, b =>
        {
            BinaryPrimitives.WriteUInt16BigEndian(b[2..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(b[4..], 3);
            BinaryPrimitives.WriteUInt16BigEndian(b[6..], 10);
            // The subtable's offset within cmap: 4 bytes of header plus one 8-byte encoding
            // record. It has to agree with the slice b[12..] below.
            BinaryPrimitives.WriteUInt32BigEndian(b[8..], 12);
            var sub = b[12..];
            BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
            BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)groups.Length);
            for (int i = 0; i < groups.Length; i++)
            {
                // A group is start code, end code and first glyph. Start and end are equal here,
                // so a group covers one character and its neighbours stay unmapped.
                var rec = sub[(16 + 12 * i)..];
                BinaryPrimitives.WriteUInt32BigEndian(rec, (uint)groups[i].cp);
                BinaryPrimitives.WriteUInt32BigEndian(rec[4..], (uint)groups[i].cp);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)groups[i].glyph);
            }
        });
        var tables = new[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        // Zeros hold the header's place, 76 bytes for four tables, so font.Count is already a
        // table's offset from the start of the file. The finished header is copied over them at
        // the end.
        var font = new List<byte>(new byte[12 + 16 * tables.Length]);
        var header = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var rec = header.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Item1).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)font.Count);
            // The length is the one before padding: head is recorded as 54 bytes at offset 152,
            // and two zero bytes then bring hhea to offset 208.
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Item2.Length);
            font.AddRange(tables[i].Item2);
            while (font.Count % 4 != 0) font.Add(0);
        }
        var all = font.ToArray();
        header.CopyTo(all, 0);
        return all;
    }

    /// <summary>A collection of two fonts: a copy of the first, then the given one, its tables moved along.</summary>
    static byte[] Collection(byte[] font)
    {
        int headerSize = 12 + 8;
        var result = new byte[headerSize + 2 * font.Length];
        BinaryPrimitives.WriteUInt32BigEndian(result, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), 2);
        for (int f = 0; f < 2; f++)
        {
            // The 20-byte collection header comes first, so with the 264-byte font the two copies
            // start at 20 and 284.
            int at = headerSize + f * font.Length;
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 4 * f), (uint)at);
            font.CopyTo(result, at);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            for (int i = 0; i < tables; i++)
            {
                // Table offsets count from the start of the whole file, not from the font's own
                // header. In the second copy cmap therefore moves from 76 to 360. The sum is
                // written into result, so the caller's font stays unchanged.
                var off = result.AsSpan(at + 12 + 16 * i + 8);
                BinaryPrimitives.WriteUInt32BigEndian(off, BinaryPrimitives.ReadUInt32BigEndian(off) + (uint)at);
            }
        }
        return result;
    }

    /// <summary>
    /// Checks the mapped characters and two direct neighbours of the map, 'D' just above 'C' and
    /// U+4E2C just below U+4E2D, which would be found if a group reached one code too far.
    /// </summary>
    static void AssertFigures(TrueTypeFile f)
    {
        foreach (var (cp, glyph) in Chars)
        {
            Assert.True(f.HasGlyph(cp));
            Assert.Equal(glyph / 10f, f.Advance(cp), 3);
        }
        Assert.False(f.HasGlyph('D'));
        Assert.False(f.HasGlyph(0x4E2C));
        Assert.Equal(1000, f.UnitsPerEm);
        Assert.Equal(800, f.Ascender);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)] // a map stored out of order is still searched right
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AFontFromAFileHasTheFiguresAndBytesOfTheSameFontInMemory(bool reversedGroups, bool inCollection)
    {
        var bytes = Font(reversedGroups);
        var image = inCollection ? Collection(bytes) : bytes;
        var path = Path.Combine(dir, inCollection ? "f.ttc" : "f.ttf");
        File.WriteAllBytes(path, image);
        // Index 1 picks the second font, whose tables lie behind a whole other font.
        int index = inCollection ? 1 : 0;
        var fromFile = new TrueTypeFile(path, index);
        var inMemory = new TrueTypeFile(image, path, index);
        AssertFigures(fromFile);
        AssertFigures(inMemory);
        var standalone = fromFile.StandaloneBytes();
        Assert.Equal(inMemory.StandaloneBytes(), standalone);
        // the one font taken out of the collection reads as a font of its own
        AssertFigures(new TrueTypeFile(standalone));
    }

    [Fact]
    public void AFontFileGoneWhenItsBytesAreAskedForIsAnError()
    {
        var path = Path.Combine(dir, "gone.ttf");
        File.WriteAllBytes(path, Font(false));
        var f = new TrueTypeFile(path);
        // The delete has to come after the constructor and before StandaloneBytes. HasGlyph still
        // answers from the figures already read, while the bytes need the file again.
        File.Delete(path);
        Assert.True(f.HasGlyph('A'));
        Assert.Throws<FileNotFoundException>(() => f.StandaloneBytes());
    }
}
