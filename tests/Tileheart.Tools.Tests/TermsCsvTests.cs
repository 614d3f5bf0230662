/*
 * Pins down how CSV text becomes records and how the terms table is built on them. The first tests
 * use short literal texts for quoting, line endings and error positions; the last reads the
 * shipped table through ShippedContent, so it also fails when that file's columns change.
 */
using Tileheart.Tools.Content;

namespace Tileheart.Tools.Tests;

public class TermsCsvTests
{
    [Fact]
    public void Quoted_fields_keep_commas_doubled_quotes_and_line_breaks()
    {
        var records = CsvReader.Parse("Key,English\r\nplain,Hello\n\"quoted\",\"One, two\"\nq,\"She said \"\"hi\"\"\"\nbreak,\"Line one\nLine two\"\n");

        Assert.Equal(["Key", "English"], records[0]);
        Assert.Equal(["plain", "Hello"], records[1]);
        Assert.Equal(["quoted", "One, two"], records[2]);
        Assert.Equal(["q", "She said \"hi\""], records[3]);
        Assert.Equal(["break", "Line one\nLine two"], records[4]);
        Assert.Equal(5, records.Count);
    }

    [Fact]
    public void The_last_record_needs_no_line_break_and_empty_fields_stay()
    {
        // The leading byte order mark must not become part of the first field, and an unquoted
        // empty field reads the same as a quoted one.
        var records = CsvReader.Parse("\uFEFFa,,\"\"");

        Assert.Equal(["a", "", ""], Assert.Single(records));
    }

    [Theory]
    [InlineData("a,\"never closed\nb,c", "line 1")]
    [InlineData("a,b\"c", "line 1")]
    [InlineData("a,b\nc,\"d\"e", "line 2")]
    public void Malformed_quoting_names_the_line(string text, string line)
    {
        var error = Assert.Throws<FormatException>(() => CsvReader.Parse(text));

        Assert.StartsWith(line, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rows_after_a_multi_line_field_keep_their_file_line_numbers()
    {
        var table = TermsTable.Parse("Key,English\nfirst,\"two\nlines\"\nsecond,x\n");

        Assert.Equal([2, 4], table.Rows.Select(r => r.Line));
        Assert.Equal("x", table.Translation("second", "English"));
    }

    [Fact]
    public void The_shipped_terms_have_the_nine_language_columns()
    {
        var table = TermsTable.Parse(ShippedContent.Text(TermsTable.TablePath));

        Assert.Equal(new[] { TermsTable.KeyColumn }.Concat(Languages.Names), table.Header);
        Assert.Equal("Level {0}", table.Translation("LEVELEditor", "English"));
        // Compared character for character, including the digit 3, so copy this name rather than
        // retype it.
        Assert.Equal("PyCCKИЙ Я3ЫK/俄语", table.Header[^1]);
    }
}
