/*
 * Pins down the CSV dialect that LocalizationTable accepts and the messages it gives for input it
 * refuses. One test goes through Load with a real file, because the byte order mark only matters
 * at byte level; the others hand text straight to Parse with a source name. A lookup that finds
 * nothing gives null, while a malformed table throws InvalidDataException, so the two kinds of
 * failure stay apart.
 */
using System.Text;
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Quoted_fields_keep_commas_doubled_quotes_and_line_breaks_in_a_bom_crlf_file()
    {
        // The quoted break in TwoLines is CRLF in one cell and LF in the other. Both must come
        // back as LF, and neither may start a new row.
        var csv = "Key,English,Japanese/日本语\r\n" +
                  "Need More Coins,\"Need more coins, sweetheart\",コインが足りません\r\n" +
                  "Quote,\"She said \"\"yes\"\"\",\"「はい」\"\r\n" +
                  "TwoLines,\"First line\r\nSecond line\",\"一行目\n二行目\"\r\n" +
                  "Empty,,\r\n";
        var path = _folder.File("Terms.csv");
        // GetBytes writes no byte order mark, so the preamble is put in front by hand. If the
        // reader kept it, the first header cell would no longer equal "Key".
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(csv)]);

        var table = LocalizationTable.Load(path);

        Assert.Equal(["English", "Japanese/日本语"], table.Languages);
        Assert.Equal("Need more coins, sweetheart", table.GetText("Need More Coins", "English"));
        Assert.Equal("コインが足りません", table.GetText("Need More Coins", "Japanese/日本语"));
        Assert.Equal("She said \"yes\"", table.GetText("Quote", "English"));
        Assert.Equal("First line\nSecond line", table.GetText("TwoLines", "English"));
        Assert.Equal("一行目\n二行目", table.GetText("TwoLines", "Japanese/日本语"));
        Assert.Null(table.GetText("Empty", "English"));
        // The row named Empty counts as a term although its text reads as null: four data rows
        // give 4.
        Assert.Equal(4, table.TermCount);
    }

    [Fact]
    public void Lf_lines_short_rows_and_a_last_line_without_a_break_are_read()
    {
        // Row A stops before the Deutsch column, the blank line must be skipped instead of being
        // refused as a row without a key, and the last field ends at its closing quote with no
        // line break.
        var table = LocalizationTable.Parse("Key,English,Deutsch/德语\nA,a\n\nB,b,\"b, de\"", "inline");

        Assert.Equal("a", table.GetText("A", "English"));
        Assert.Null(table.GetText("A", "Deutsch/德语"));
        Assert.Equal("b, de", table.GetText("B", "Deutsch/德语"));
        Assert.Null(table.GetText("C", "English"));
        Assert.Null(table.GetText("A", "Klingon"));
    }

    [Theory]
    [InlineData("Term,English\nA,a", "the first line must start with the column \"Key\"")]
    [InlineData("Key,English\nA,\"open\nB,b", "line 2: a quoted field is not closed")]
    [InlineData("Key,English\nA,\"a\"x", "line 2: unexpected text after a closing quote")]
    [InlineData("Key,English\nA,a\nA,again", "line 3: the term \"A\" appears twice")]
    [InlineData("Key,English\nA,a,b", "line 2: the term \"A\" has 2 texts for 1 languages")]
    [InlineData("Key,English,English\nA,a,b", "\"English\" is empty or repeated")]
    [InlineData("Key,English\n,a", "line 2: a row has no key")]
    public void Broken_tables_are_refused_with_the_file_and_line(string csv, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => LocalizationTable.Parse(csv, "Terms.csv"));
        Assert.StartsWith("Terms.csv: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
