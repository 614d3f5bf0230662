/*
 * Turns CSV text into records in one forward pass; the terms table parser quotes each record's
 * starting line in its errors. The main loop either consumes a whole quoted field or handles one
 * comma, line break or plain character. Two local functions close the current field and the
 * current record, sharing the buffer, the field list and the line counters. EndField has to run
 * before EndRecord, which looks at the first field.
 */
using System.Text;

namespace Tileheart.Engine;

/// <summary>
/// Reads comma-separated text (RFC 4180): quoted fields may hold commas, doubled quotes and line breaks;
/// records end with CRLF or LF. Line breaks inside a field become LF. Empty lines are skipped.
/// </summary>
internal static class CsvReader
{
    public static List<CsvRecord> Read(string text, string sourceName)
    {
        var records = new List<CsvRecord>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var i = 0;
        var fieldStarted = false;

        void EndField()
        {
            fields.Add(field.ToString());
            field.Clear();
            fieldStarted = false;
        }

        void EndRecord()
        {
            // A blank line arrives here as a single empty field and is dropped, as is a line
            // holding only "". A lone comma gives two empty fields, so that record is kept.
            if (fields.Count > 1 || fields[0].Length > 0)
            {
                records.Add(new CsvRecord(recordLine, [.. fields]));
            }
            fields.Clear();
            // The caller has already counted the line break, so this is the line the next record
            // starts on.
            recordLine = line;
        }

        while (i < text.Length)
        {
            var c = text[i];
            // A quote opens a quoted field only as the field's first character; in ab"c it is kept
            // as plain text.
            if (c == '"' && !fieldStarted && field.Length == 0)
            {
                var quoteLine = line;
                i++;
                while (true)
                {
                    if (i >= text.Length)
                    {
                        throw new InvalidDataException($"{sourceName}: line {quoteLine}: a quoted field is not closed");
                    }
                    var q = text[i];
                    if (q == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"')
                        {
                            field.Append('"');
                            i += 2;
                            continue;
                        }
                        i++;
                        break;
                    }
                    // CRLF is folded to one LF and counts as one line. A lone CR inside quotes is
                    // kept and does not advance the count.
                    if (q == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    {
                        i++;
                        q = '\n';
                    }
                    if (q == '\n')
                    {
                        line++;
                    }
                    field.Append(q);
                    i++;
                }
                fieldStarted = true;
                if (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                {
                    throw new InvalidDataException($"{sourceName}: line {line}: unexpected text after a closing quote");
                }
                continue;
            }
            switch (c)
            {
                case ',':
                    EndField();
                    i++;
                    break;
                case '\r' or '\n':
                    // Outside quotes a lone CR ends the record too; CRLF is skipped as a pair, or
                    // its LF would count a second line.
                    i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    line++;
                    EndField();
                    EndRecord();
                    break;
                default:
                    field.Append(c);
                    i++;
                    break;
            }
        }
        // Closes a last record that has no line break after it. After a final line break
        // everything is empty, so no extra record appears.
        if (fieldStarted || field.Length > 0 || fields.Count > 0)
        {
            EndField();
            EndRecord();
        }
        return records;
    }
}

/// <summary>One record of a CSV text and the line it starts on.</summary>
internal sealed record CsvRecord(int Line, string[] Fields);
