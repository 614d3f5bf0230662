/*
 * Builds one small font file per script and weight by running fontTools in a Python child process.
 * Run collects the characters through FontCharacters, writes them to a temporary text file and
 * passes that file to Subset for each face of each weight's collection. ReportMissing reads the
 * same text file against the source face and only prints what it finds. The licence comes last,
 * once the fonts are in place. Failures in RunPython and missing Debian files surface as
 * ToolException, which ends the run.
 */
using System.Diagnostics;
using System.Text;

namespace Tileheart.Tools.Fonts;

/// <summary>
/// fonts: cuts Debian's Noto Sans CJK (fonts-noto-cjk) down to the game's characters with fontTools'
/// subsetter: the Traditional Chinese face for most languages, the Japanese and Korean faces for those
/// languages, regular and bold; writes them to assets/Fonts with the font licence beside them.
/// </summary>
public sealed class FontsCommand : IToolCommand
{
    /// <summary>
    /// An absolute path, so PATH has no say in which interpreter runs; RunPython starts it for both
    /// subsetting and the coverage report.
    /// </summary>
    public const string Python = "/usr/bin/python3";
    public const string DefaultSourceFolder = "/usr/share/fonts/opentype/noto";
    public const string DebianCopyright = "/usr/share/doc/fonts-noto-cjk/copyright";
    public const string LicenceFileName = "OFL.txt";

    /// <summary>The faces of NotoSansCJK-*.ttc we use: the collection index of each script's face.</summary>
    public static readonly (string Script, int FaceIndex)[] Faces = [("TC", 3), ("JP", 0), ("KR", 1)];

    /// <summary>
    /// Each name becomes part of the source and target file names, for example NotoSansCJK-Bold.ttc
    /// and NotoSansCJKTC-Bold.otf. The first entry is also the weight whose faces are checked for
    /// missing characters.
    /// </summary>
    public static readonly string[] Weights = ["Regular", "Bold"];

    public string Name => "fonts";

    public string Description => "subset Noto Sans CJK to the characters of assets/Localization and assets/Config into assets/Fonts";

    public int Run(string[] args)
    {
        var root = RepoRoot.Find();
        var source = DefaultSourceFolder;
        var output = Path.Combine(root, "assets", "Fonts");
        var tables = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option, and ++i consumes it. An option given
                // last without its value therefore falls through to default and is reported as an
                // unknown argument.
                case "--source" when i + 1 < args.Length:
                    source = args[++i];
                    break;
                case "--tables" when i + 1 < args.Length:
                    tables.Add(Path.GetFullPath(args[++i]));
                    break;
                case "--out" when i + 1 < args.Length:
                    output = Path.GetFullPath(args[++i]);
                    break;
                default:
                    throw new ToolException($"unknown argument '{args[i]}' (use --source FOLDER, --tables FOLDER ..., --out FOLDER)");
            }
        }
        // The default folders apply only when no --tables was given; the option can be repeated,
        // and its folders replace the defaults instead of adding to them.
        if (tables.Count == 0)
        {
            tables.AddRange([Path.Combine(root, "assets", "Localization"), Path.Combine(root, "assets", "Config")]);
        }
        var characters = FontCharacters.Collect(tables);
        Console.WriteLine($"fonts: {characters.Count} characters from the fixed ranges and the tables");
        var textFile = Path.Combine(Path.GetTempPath(), $"tileheart-fonts-{Environment.ProcessId}.txt");
        // Written without a byte order mark, because the Python program in ReportMissing opens the
        // file as plain utf-8 and would read the mark as one more character. The process id in the
        // name keeps simultaneous runs apart.
        File.WriteAllText(textFile, FontCharacters.ToText(characters), new UTF8Encoding(false));
        try
        {
            foreach (var weight in Weights)
            {
                var collection = Path.Combine(source, $"NotoSansCJK-{weight}.ttc");
                if (!File.Exists(collection))
                {
                    throw new ToolException($"{collection} is missing (apt-get install fonts-noto-cjk)");
                }
                foreach (var (script, face) in Faces)
                {
                    var target = Path.Combine(output, $"NotoSansCJK{script}-{weight}.otf");
                    Subset(collection, face, textFile, target);
                    Console.WriteLine($"fonts: {Path.GetRelativePath(root, target)} {new FileInfo(target).Length / 1024} KB");
                    // Checks each script once, during the first weight, so the same gaps are not
                    // printed again for Bold.
                    if (weight == Weights[0])
                    {
                        ReportMissing(collection, face, textFile, script);
                    }
                }
            }
        }
        finally
        {
            // Runs after a failure too, so the character file does not outlive the run; it must
            // stay until the last Python call has read it.
            File.Delete(textFile);
        }
        WriteLicence(output);
        return 0;
    }

    /// <summary>
    /// Writes to a temporary name in the target's folder and renames it only after RunPython has
    /// returned without throwing, so a failed subset leaves an existing font as it was.
    /// </summary>
    private static void Subset(string collection, int face, string textFile, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temporary = target + $".{Environment.ProcessId}.tmp";
        // The font number selects one face of the collection. The empty feature list, the dropped
        // layout tables and the dropped vertical metrics leave a font for plain horizontal text:
        // kerning, glyph substitution and vertical setting are not in the result.
        RunPython(["-m", "fontTools.subset", collection, $"--font-number={face}", $"--text-file={textFile}", $"--output-file={temporary}",
            "--layout-features=", "--no-hinting", "--drop-tables+=GSUB,GPOS,VORG,vhea,vmtx,BASE"]);
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>Prints the characters of the tables that the face does not have (they would draw as '?'); gaps in the fixed ranges are expected.</summary>
    private static void ReportMissing(string collection, int face, string textFile, string script)
    {
        // With -c, sys.argv[0] is "-c" itself, so the collection, face and text file arrive as 1,
        // 2 and 3. The raw string strips the indentation of its closing quotes, which Python needs
        // since it rejects an indented first statement.
        const string program = """
            import sys
            from fontTools.ttLib import TTFont
            cmap = TTFont(sys.argv[1], fontNumber=int(sys.argv[2]), lazy=True).getBestCmap()
            text = open(sys.argv[3], encoding='utf-8').read()
            print(''.join(c for c in text if ord(c) not in cmap and c.isprintable() and not c.isspace()))
            """;
        var output = RunPython(["-c", program, collection, face.ToString(System.Globalization.CultureInfo.InvariantCulture), textFile]).Trim();
        // Works in runes because a character beyond U+FFFF takes two chars in a string: U+20BB7
        // has length 2 but counts as one missing character below.
        var missing = string.Concat(output.EnumerateRunes().Where(r => !FontCharacters.InFixedRanges(r.Value)).Select(r => r.ToString()));
        Console.WriteLine(missing.Length == 0
            ? $"fonts: the {script} face has every character"
            : $"fonts: the {script} face lacks {missing.EnumerateRunes().Count()} characters: {missing}");
    }

    /// <summary>The SIL Open Font License text as Debian ships it for the fonts, with the fonts' copyright line.</summary>
    private static void WriteLicence(string output)
    {
        if (!File.Exists(DebianCopyright))
        {
            throw new ToolException($"{DebianCopyright} is missing (apt-get install fonts-noto-cjk)");
        }
        var lines = File.ReadAllLines(DebianCopyright);
        // Looks for the licence line that is followed by indented text, skipping places that
        // merely name the licence. The range stops one short so that lines[i + 1] exists, and -1
        // marks "not found" because 0 is a valid index.
        var start = Enumerable.Range(0, lines.Length - 1).FirstOrDefault(i => lines[i] == "License: SIL-1.1" && lines[i + 1].StartsWith(' '), -1);
        if (start < 0)
        {
            throw new ToolException($"{DebianCopyright} has no SIL Open Font License text");
        }
        var text = new StringBuilder("Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.\n");
        text.Append("The files in this folder are subsets of Noto Sans CJK made by the game's fonts tool.\n\n");
        // Copies the indented block up to the first line without a leading space. One space is
        // removed from each line, so deeper indentation survives, and a lone "." stands for an
        // empty line in Debian's format.
        for (var i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
        {
            text.Append(lines[i].Trim() == "." ? "" : lines[i][1..]).Append('\n');
        }
        AtomicFile.WriteText(Path.Combine(output, LicenceFileName), text.ToString());
    }

    /// <summary>
    /// Returns the standard output of a successful run; a non-zero exit code throws with the text
    /// of standard error instead.
    /// </summary>
    private static string RunPython(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Python) { RedirectStandardOutput = true, RedirectStandardError = true, StandardOutputEncoding = Encoding.UTF8 };
        // Isolated mode: Python ignores PYTHON* variables and the user's site-packages, and does
        // not import modules from the working folder, so fontTools must be installed system-wide.
        start.ArgumentList.Add("-I");
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new ToolException($"{Python} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ToolException($"{Python} cannot run ({e.Message}); apt-get install python3-fonttools");
        }
        using (process)
        {
            // Standard error is drained in the background while standard output is read. Reading
            // them one after the other could hang both processes once the unread pipe fills up.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new ToolException($"fontTools failed: {stderr.Result.Trim()}");
            }
            return stdout;
        }
    }
}
