using System.Text;

namespace Tileheart.Tools.Fonts;

/// <summary>The characters the game's fonts must hold: everything in the terms and data tables plus fixed ranges.</summary>
public static class FontCharacters
{
    /// <summary>Ranges every face keeps whatever the tables say: Latin with Latin-1, Russian Cyrillic, kana, punctuation and full-width forms.</summary>
    public static readonly (int First, int Last)[] FixedRanges =
    [
        (0x20, 0x7E),
        (0xA0, 0xFF),
        (0x152, 0x153),
        (0x401, 0x401),
        (0x410, 0x44F),
        (0x451, 0x451),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2190, 0x2193),
        (0x2605, 0x2606),
        (0x3000, 0x303F),
        (0x3040, 0x309F),
        (0x30A0, 0x30FF),
        (0xFF01, 0xFF5E),
    ];

    /// <summary>The languages' own names, shown by the language picker whatever the tables hold.</summary>
    public const string LanguageNames = "English Español Português 繁體中文 简体中文 日本語 한국어 Deutsch Français Русский";

    /// <summary>The code points of the fixed ranges and of every .csv and .json file in the given folders.</summary>
    public static SortedSet<int> Collect(IEnumerable<string> folders)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in FixedRanges)
        {
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }
        AddText(set, LanguageNames);
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
            {
                AddText(set, File.ReadAllText(file, Encoding.UTF8));
            }
        }
        return set;
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && !Rune.IsControl(rune) && rune.Value != 0xFEFF)
            {
                set.Add(rune.Value);
            }
        }
    }

    public static bool InFixedRanges(int codePoint) => FixedRanges.Any(r => codePoint >= r.First && codePoint <= r.Last);

    public static string ToText(IEnumerable<int> codePoints)
    {
        var builder = new StringBuilder();
        foreach (var c in codePoints)
        {
            builder.Append(char.ConvertFromUtf32(c));
        }
        return builder.ToString();
    }
}
