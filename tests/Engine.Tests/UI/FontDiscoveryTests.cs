/*
 * Covers how FontLibrary.Discover picks faces and words its problems, and how FontFace.FromBytes
 * turns down damaged data. Discover is given a private temporary folder as its search root, so the
 * fonts installed on the machine do not change the outcome. The tests put a bad file, pipe, link
 * or folder there, pass its path as a setting and read the Problems list, whose order is part of
 * what is checked. Cases that need Unix or certain installed fonts return early elsewhere and then
 * pass without checking anything.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

/// <summary>What finding the fonts reports, so a player is told why text shows as '?'.</summary>
public sealed class FontDiscoveryTests : IDisposable
{
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder, and the
    /// Guid keeps parallel runs apart. Dispose removes it with whatever the case left inside.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-fonts-" + Guid.NewGuid().ToString("N"));

    public FontDiscoveryTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Without_any_font_the_missing_Hangul_face_is_the_one_problem()
    {
        var fonts = FontLibrary.Discover(roots: [root]);
        Assert.True(fonts.Hangul.IsBuiltin);
        // Single also proves that a missing Latin font is not reported here.
        var problem = Assert.Single(fonts.Problems);
        Assert.Contains("No Hangul font", problem);
        Assert.Contains(FontLibrary.HangulFontSetting, problem);
    }

    [Theory]
    [InlineData(true, "does not exist")]
    [InlineData(false, "is not a font")]
    public void A_set_font_path_that_cannot_be_read_is_named(bool missing, string why)
    {
        var path = Path.Combine(root, "mine.ttf");
        if (!missing)
        {
            File.WriteAllText(path, "not a font at all");
        }

        var fonts = FontLibrary.Discover(latinPath: path, hangulPath: path, roots: [root]);
        // Both settings fail and the empty root offers no replacement, so the order is the Latin
        // setting, the Hangul setting, then the Hangul gap that remains.
        Assert.Equal(3, fonts.Problems.Count);
        Assert.Equal($"{FontLibrary.LatinFontSetting}: {path} {why}; using the system's fonts.", fonts.Problems[0]);
        Assert.StartsWith($"{FontLibrary.HangulFontSetting}: {path} {why}", fonts.Problems[1]);
        Assert.Contains("No Hangul font", fonts.Problems[2]);
    }

    // Only a regular file of a sane size is read: a device would be read without end, a pipe would block.
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    [InlineData("huge")]
    [InlineData("empty")]
    public void A_set_font_path_that_is_no_regular_file_of_a_sane_size_is_named_without_reading_it(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The two plain device cases match no label below and use their name as the path.
        var path = kind;
        switch (kind)
        {
            case "fifo":
                path = Path.Combine(root, "pipe.ttf");
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!)
                {
                    // The pipe must exist before Discover runs, or the case would test a missing
                    // file instead.
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                path = Path.Combine(root, "zero.ttf");
                // The link has a font's name and sits in an ordinary folder, so the check has to
                // look at what it points to.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                path = Path.Combine(root, "fonts.ttf");
                Directory.CreateDirectory(path);
                break;
            case "huge":
                path = Path.Combine(root, "huge.ttf");
                using (var sparse = File.Create(path))
                {
                    // One byte over the limit is the smallest size that must be refused; setting
                    // the length avoids writing that much data.
                    sparse.SetLength(FontFace.MaxFileBytes + 1);
                }

                break;
            case "empty":
                path = Path.Combine(root, "empty.ttf");
                File.WriteAllBytes(path, []);
                break;
        }

        // Opening the pipe for reading would wait for a writer, so a regression here can show as a
        // test that hangs.
        var fonts = FontLibrary.Discover(latinPath: path, roots: [root]);

        Assert.True(fonts.Latin.IsBuiltin);
        Assert.Equal($"{FontLibrary.LatinFontSetting}: {path} is not a font file (a device, a folder, an empty or a huge file); using the system's fonts.", fonts.Problems[0]);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("tables past the end")]
    [InlineData("a table past the end")]
    [InlineData("a collection")]
    [InlineData("a cut download")]
    public void A_file_that_is_not_a_whole_font_is_refused_without_reading_past_it(string kind)
    {
        // Builds a font header: 12 bytes, then a 16-byte record per table, left zero. The tag is
        // stored high byte first, and the table count goes into the low byte of its two-byte
        // field, so it must stay below 256.
        byte[] Header(uint tag, int tables)
        {
            var b = new byte[12 + (tables * 16)];
            b[0] = (byte)(tag >> 24);
            b[1] = (byte)(tag >> 16);
            b[2] = (byte)(tag >> 8);
            b[3] = (byte)tag;
            b[5] = (byte)tables;
            return b;
        }

        // Nine tables need 12 + 9 * 16 = 156 bytes but get 40. The single table claims bytes 20 to
        // 4020 of a 28-byte file. Without DejaVu the cut download is a header for 40 tables, 652
        // bytes, cut to 300. The "is var b" pattern matches any header and just gives it a name.
        var data = kind switch
        {
            "text" => "the quick brown fox jumps"u8.ToArray(),
            "tables past the end" => Header(0x00010000, 9)[..40],
            "a table past the end" => Header(0x00010000, 1) is var b ? SetTable(b, 0, offset: 20, length: 4000) : [],
            "a collection" => Header(0x74746366, 0),
            _ => File.Exists(DejaVu) ? File.ReadAllBytes(DejaVu)[..2000] : Header(0x4F54544F, 40)[..300],
        };
        // Refusal is a null result; an exception from reading past the end would fail the test.
        Assert.Null(FontFace.FromBytes("broken", null, data));
    }

    /// <summary>
    /// Writes a table record's offset (at byte 8) and length (at byte 12) high byte first: 4000
    /// becomes 0, 0, 15, 160. The array is changed in place and returned so the call fits in an
    /// expression.
    /// </summary>
    private static byte[] SetTable(byte[] header, int index, uint offset, uint length)
    {
        var at = 12 + (index * 16);
        for (var i = 0; i < 4; i++)
        {
            header[at + 8 + i] = (byte)(offset >> (24 - (8 * i)));
            header[at + 12 + i] = (byte)(length >> (24 - (8 * i)));
        }

        return header;
    }

    [Fact]
    public void Found_fonts_report_nothing_and_a_Latin_only_set_reports_the_Hangul_gap()
    {
        if (!File.Exists(Nanum) || !File.Exists(DejaVu))
        {
            // The fonts the README names are not installed here; the cases above still hold.
            return;
        }

        Assert.Empty(FontLibrary.Discover(latinPath: DejaVu, hangulPath: Nanum, roots: [root]).Problems);
        Assert.Contains("No Hangul font", Assert.Single(FontLibrary.Discover(latinPath: DejaVu, roots: [root]).Problems));
    }
}
