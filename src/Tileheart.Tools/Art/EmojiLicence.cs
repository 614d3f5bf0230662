using System.Text;

namespace Tileheart.Tools.Art;

/// <summary>
/// The tile faces are drawn from Noto Color Emoji, under the SIL Open Font License 1.1; its text
/// ships beside them. It is read from Debian's copyright file of the font package.
/// </summary>
public static class EmojiLicence
{
    public const string FileName = "LICENSE-NotoColorEmoji.txt";
    private const string DebianCopyright = "/usr/share/doc/fonts-noto-color-emoji/copyright";
    private const string LicenceStart = "License:   SIL-1.1";

    public static string Text()
    {
        if (!File.Exists(DebianCopyright))
        {
            throw new ToolException($"licence source not found: {DebianCopyright} (install Debian's fonts-noto-color-emoji)");
        }
        var lines = File.ReadAllLines(DebianCopyright);
        var start = Array.FindLastIndex(lines, l => l.StartsWith(LicenceStart, StringComparison.Ordinal));
        if (start < 0)
        {
            throw new ToolException($"{DebianCopyright}: no '{LicenceStart}' paragraph");
        }
        var text = new StringBuilder();
        text.AppendLine("The tile faces in this folder and the app icon show glyphs of Noto Color Emoji.");
        text.AppendLine();
        text.AppendLine("Copyright 2013-2017 Google Inc.; Arjen Nienhuis <a.g.nienhuis@gmail.com>");
        text.AppendLine();
        // Debian's format indents each line by one space and marks blank lines with " ."
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => l.StartsWith(' ')))
        {
            text.AppendLine(line == " ." ? "" : line[1..]);
        }
        return text.ToString();
    }
}
