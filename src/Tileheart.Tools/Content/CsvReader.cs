/*
 * Splits CSV text into records in one pass over the characters, with a flag for being inside
 * quotes. Commas and line feeds outside quotes close the field through EndField, and a line feed
 * also closes the record. Malformed quoting throws FormatException with a 1-based line number.
 * Records are not checked for equal length, and a blank line yields one empty field, which
 * TermsTable needs to keep its line numbers right.
 */
using System.Text;

namespace Tileheart.Tools.Content;

/// <summary>
/// Reads comma-separated text: a quoted field may hold commas, line breaks and quotes (written twice);
/// records end at LF or CRLF outside quotes.
/// </summary>
public static class CsvReader
{
    public static List<string[]> Parse(string text)
    {
        // A byte order mark left in place would become part of the first field, or make an opening
        // quote there look misplaced.
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }
        var records = new List<string[]>();
        var record = new List<string>();
        var field = new StringBuilder();
        // fieldWasQuoted outlives the closing quote, so text after it can be refused and an empty
        // "" still counts as a field.
        bool quoted = false, fieldWasQuoted = false;
        int line = 1, quoteLine = 0;

        void EndField()
        {
            record.Add(field.ToString());
            field.Clear();
            fieldWasQuoted = false;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    // A doubled quote stands for one: "a""b" reads as a"b, and the extra step
                    // skips the second.
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    line += c == '\n' ? 1 : 0;
                    field.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when field.Length == 0 && !fieldWasQuoted:
                    quoted = true;
                    fieldWasQuoted = true;
                    // Remembered because line has moved on to the end of the text by the time an
                    // unclosed quote is noticed.
                    quoteLine = line;
                    break;
                case '"':
                    throw new FormatException($"line {line}: a quote inside an unquoted field (quote the whole field and write the quote twice)");
                case ',':
                    EndField();
                    break;
                // Drops the CR of a CRLF; a lone CR falls through to default and is treated as
                // text.
                case '\r' when i + 1 < text.Length && text[i + 1] == '\n':
                    break;
                case '\n':
                    EndField();
                    records.Add(record.ToArray());
                    record.Clear();
                    line++;
                    break;
                default:
                    if (fieldWasQuoted)
                    {
                        throw new FormatException($"line {line}: text after the closing quote of a field");
                    }
                    field.Append(c);
                    break;
            }
        }
        if (quoted)
        {
            throw new FormatException($"line {quoteLine}: a quoted field is never closed");
        }
        // Keeps a last record that has no line feed: "a," gives "a" and an empty field, while text
        // ending in a line feed adds nothing.
        if (field.Length > 0 || fieldWasQuoted || record.Count > 0)
        {
            EndField();
            records.Add(record.ToArray());
        }
        return records;
    }
}
