/*
 * Turns one line of text into one typed step, or throws AutomationException when the line does not
 * fit. ParseLine trims the line, has Tokenize split it into words, then picks the step by the
 * first word, trying the built-in commands before the registered ones passed in. Count checks the
 * number of arguments before they are read, and Number and IsoTime convert them independently of
 * the machine's culture. Free text goes through Rest, which returns to the trimmed line by a
 * word's start offset, so tokens and line must always belong together. Nothing is executed here
 * and no state is kept between lines.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tileheart.Engine.Hosting;

/// <summary>
/// Reads automation script lines into steps. Words are separated by spaces; a word may be quoted
/// ("Canvas/Item (1)"), with \", \\ and \n (a line break) inside quotes. A text after "text=" and a
/// string pref value run to the end of the line unless quoted. Blank lines and lines starting with '#'
/// are skipped.
/// </summary>
public static partial class AutomationScript
{
    private const string Wait = "wait";
    private const string Tap = "tap";
    private const string TapAt = "tap-at";
    private const string Drag = "drag";
    private const string Expect = "expect";
    private const string SetNow = "set-now";
    private const string SetReachability = "set-reachability";
    private const string SetPref = "set-pref";
    private const string Quit = "quit";
    private const string Dump = "dump";
    private const string TextPrefix = "text=";

    /// <summary>
    /// Must match the cases in ParseLine. A command missing here could be registered by a host, yet
    /// its handler would never run, because the switch is tried first.
    /// </summary>
    private static readonly string[] BuiltIns = [Wait, Tap, TapAt, Drag, Expect, SetNow, SetReachability, SetPref, Quit, Dump];
    private const char Quote = '"';
    private const char Escape = '\\';
    private const char NewLineEscape = 'n';

    /// <summary>True for the commands every host understands; registered commands take other names.</summary>
    public static bool IsBuiltIn(string name) => BuiltIns.Contains(name);

    /// <summary>The step of one line, or null for a blank or comment line.</summary>
    /// <param name="commands">Registered commands and the number of arguments each takes.</param>
    /// <exception cref="AutomationException">The line is not a valid step.</exception>
    public static AutomationStep? ParseLine(int line, string text, IReadOnlyDictionary<string, int> commands)
    {
        var trimmed = text.Trim();
        // Only a '#' at the start of the line makes a comment; later in a line it is an ordinary
        // character.
        if (trimmed.Length == 0 || trimmed[0] == '#')
        {
            return null;
        }
        var tokens = Tokenize(trimmed);
        // The trimmed line is not empty here, so there is at least one token.
        var command = tokens[0].Value;
        var args = tokens.Skip(1).ToList();
        switch (command)
        {
            case Wait:
                Count(command, args, 1, "SECONDS");
                var seconds = Number(args[0].Value, "SECONDS");
                // Zero is accepted; the runner then advances no time.
                return seconds < 0 ? throw new AutomationException($"wait: SECONDS must not be negative, got {args[0].Value}") : new WaitStep(line, trimmed, seconds);
            case Tap:
                Count(command, args, 1, "PATH");
                return new TapStep(line, trimmed, args[0].Value);
            case TapAt:
                Count(command, args, 2, "X Y");
                return new TapAtStep(line, trimmed, new Vector2((float)Number(args[0].Value, "X"), (float)Number(args[1].Value, "Y")));
            case Drag:
                Count(command, args, 3, "PATH DX DY");
                return new DragStep(line, trimmed, args[0].Value, new Vector2((float)Number(args[1].Value, "DX"), (float)Number(args[2].Value, "DY")));
            case Expect:
                return ParseExpect(line, trimmed, tokens);
            case SetNow:
                Count(command, args, 1, "ISO-TIME");
                return new SetNowStep(line, trimmed, IsoTime(args[0].Value));
            case SetReachability:
                Count(command, args, 1, "none|mobile|wifi");
                return new SetReachabilityStep(line, trimmed, args[0].Value switch
                {
                    "none" => AutomationReachability.None,
                    "mobile" => AutomationReachability.Mobile,
                    "wifi" => AutomationReachability.Wifi,
                    _ => throw new AutomationException($"set-reachability: expected none, mobile or wifi, got \"{args[0].Value}\""),
                });
            case SetPref:
                return ParseSetPref(line, trimmed, tokens);
            case Quit:
                Count(command, args, 0, "");
                return new QuitStep(line, trimmed);
            case Dump:
                Count(command, args, 1, "FILE|-");
                return new DumpStep(line, trimmed, args[0].Value);
        }
        // The argument count was fixed at registration, so a handler receives exactly that many
        // values, with their quotes already removed.
        if (commands.TryGetValue(command, out var argumentCount))
        {
            Count(command, args, argumentCount, $"{argumentCount} argument(s)");
            return new CommandStep(line, trimmed, command, [.. args.Select(a => a.Value)]);
        }
        // The screenshot command gets here only when no host has registered it, hence its own
        // message.
        throw new AutomationException(command == AutomationRunner.ScreenshotCommand
            ? "screenshot needs the window host (it is not available with --headless)"
            : $"unknown command \"{command}\"");
    }

    private static ExpectStep ParseExpect(int line, string text, List<Token> tokens)
    {
        const string usage = "PATH active|inactive|missing|text=…";
        if (tokens.Count < 3)
        {
            throw new AutomationException($"expect needs {usage}");
        }
        var path = tokens[1].Value;
        var state = tokens[2];
        // Tests the word as written, not its unquoted value, so the prefix itself has to stand
        // outside the quotes: text="a b" is an expected text, while "text=a b" falls through and
        // is rejected as an unknown state. It also guarantees that skipping the prefix length
        // lands just after the '='.
        if (state.Raw.StartsWith(TextPrefix, StringComparison.Ordinal))
        {
            return new ExpectStep(line, text, path, ExpectedState.Text, Rest(text, tokens, 2, TextPrefix.Length, "expect"));
        }
        // Only a text may hold unquoted spaces; the other states are a single word, so anything
        // after them is an error.
        if (tokens.Count > 3)
        {
            throw new AutomationException($"expect takes {usage}; unexpected \"{tokens[3].Value}\"");
        }
        return new ExpectStep(line, text, path, state.Value switch
        {
            "active" => ExpectedState.Active,
            "inactive" => ExpectedState.Inactive,
            "missing" => ExpectedState.Missing,
            _ => throw new AutomationException($"expect: expected active, inactive, missing or text=…, got \"{state.Value}\""),
        }, null);
    }

    private static SetPrefStep ParseSetPref(int line, string text, List<Token> tokens)
    {
        const string usage = "set-pref needs KEY int|float|string VALUE";
        // Four words are needed even for a string, so an empty string value has to be written as
        // "", which counts as a word.
        if (tokens.Count < 4)
        {
            throw new AutomationException(usage);
        }
        var key = tokens[1].Value;
        var kind = tokens[2].Value;
        // Handled before the check for extra words, since an unquoted string value may consist of
        // several.
        if (kind == "string")
        {
            return new SetPrefStep(line, text, key, Rest(text, tokens, 3, 0, "set-pref"));
        }
        if (tokens.Count > 4)
        {
            throw new AutomationException($"{usage}; unexpected \"{tokens[4].Value}\"");
        }
        var raw = tokens[3].Value;
        object value = kind switch
        {
            // Boxed arm by arm: a switch of int and float would make every int a float.
            "int" => int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? (object)i : throw new AutomationException($"set-pref: \"{raw}\" is not an int"),
            "float" => (object)(float)Number(raw, "VALUE"),
            _ => throw new AutomationException($"set-pref: the type must be int, float or string, got \"{kind}\""),
        };
        return new SetPrefStep(line, text, key, value);
    }

    /// <summary>The rest of the line from a token (after a prefix), as written, or the token's value when it is quoted.</summary>
    private static string Rest(string text, List<Token> tokens, int index, int skip, string command)
    {
        var token = tokens[index];
        // Slices the line instead of joining tokens, which keeps inner spacing. In expect A
        // text=Hi  all the third word starts at 9, so the slice starts at 14 and gives "Hi  all"
        // with both spaces. Backslashes also stay as written in this form.
        var raw = text[(token.Start + skip)..];
        if (raw.Length > 0 && raw[0] == Quote)
        {
            if (index != tokens.Count - 1)
            {
                throw new AutomationException($"{command}: nothing may follow the quoted text");
            }
            // The value has lost its quotes and had its escapes resolved, but still carries the
            // prefix, so the same number of characters is skipped again.
            return token.Value[skip..];
        }
        return raw.TrimEnd();
    }

    private static void Count(string command, List<Token> args, int expected, string usage)
    {
        if (args.Count != expected)
        {
            throw new AutomationException(expected == 0 ? $"{command} takes no arguments" : $"{command} needs {usage}");
        }
    }

    private static double Number(string raw, string what)
    {
        // Invariant culture makes the point the decimal separator everywhere, and group separators
        // are refused, so 1,5 is an error. NaN and infinities parse as doubles and are therefore
        // turned away separately.
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new AutomationException($"{what} must be a number, got \"{raw}\"");
        }
        return value;
    }

    private static DateTime IsoTime(string raw)
    {
        // The pattern fixes the shape, which TryParse alone would leave loose; TryParse then
        // rejects impossible values such as month 13. RoundtripKind keeps a time ending in Z as
        // UTC and leaves one without a zone unspecified.
        if (!IsoDate().IsMatch(raw) || !DateTime.TryParse(raw, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
        {
            throw new AutomationException($"set-now: \"{raw}\" is not an ISO time such as 2024-05-01T09:30:00 or 2024-05-01T09:30:00Z");
        }
        return time;
    }

    /// <summary>
    /// A date alone is enough. A time needs at least hours and minutes, and a zone may only follow
    /// a time.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}(T\d{2}:\d{2}(:\d{2}(\.\d+)?)?(Z|[+-]\d{2}:\d{2})?)?$")]
    private static partial Regex IsoDate();

    /// <param name="Value">The word with its quotes removed.</param>
    /// <param name="Raw">The word as written.</param>
    /// <param name="Start">Where the word starts in the line.</param>
    private readonly record struct Token(string Value, string Raw, int Start);

    /// <summary>
    /// Splits at white space outside quotes. A quote may open or close in the middle of a word, so
    /// text="a b" is one token whose Value is text=a b and whose Raw keeps the quotes. Offsets
    /// refer to the string passed in, which is why callers hand the same trimmed line on to Rest.
    /// </summary>
    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            var start = i;
            var value = new StringBuilder();
            var quoted = false;
            // Stops on the white space after the word without consuming it, so the slice from
            // start to i is exactly the word as written.
            for (; i < text.Length && (quoted || !char.IsWhiteSpace(text[i])); i++)
            {
                var c = text[i];
                if (c == Quote)
                {
                    quoted = !quoted;
                }
                else if (quoted && c == Escape && i + 1 < text.Length && text[i + 1] is Quote or Escape)
                {
                    // Steps onto the escaped character and appends it here, so an escaped quote
                    // does not end the quoted part.
                    value.Append(text[++i]);
                }
                else if (quoted && c == Escape && i + 1 < text.Length && text[i + 1] == NewLineEscape)
                {
                    value.Append('\n');
                    i++;
                }
                else
                {
                    // Also takes a backslash outside quotes or before any other character, so
                    // "a\t" keeps both the backslash and the t.
                    value.Append(c);
                }
            }
            // An open quote swallows the rest of the line. This applies to unquoted free text too,
            // since the whole line is tokenized first: a lone quote in it is an error.
            if (quoted)
            {
                throw new AutomationException("a quote is not closed");
            }
            tokens.Add(new Token(value.ToString(), text[start..i], start));
        }
        return tokens;
    }
}
