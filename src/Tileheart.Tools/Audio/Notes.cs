namespace Tileheart.Tools.Audio;

/// <summary>A note of a melody: MIDI pitch (null for a rest), where it starts and how long it lasts, in beats.</summary>
public sealed record Note(int? Midi, double Beat, double Beats);

/// <summary>Reads melodies written as "A4:1 C5:0.5 r:0.5 ..." (name with octave, or r for a rest, and beats).</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static IReadOnlyList<Note> Parse(string melody)
    {
        var notes = new List<Note>();
        var beat = 0.0;
        foreach (var token in melody.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var beats) || beats <= 0)
            {
                throw new ToolException($"melody: '{token}' is not NOTE:BEATS");
            }
            notes.Add(new Note(parts[0] == "r" ? null : Midi(parts[0]), beat, beats));
            beat += beats;
        }
        return notes;
    }

    /// <summary>"C4" is 60, "A4" 69; a sharp is written #, a flat b ("Bb3").</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step))
        {
            throw new ToolException($"melody: '{name}' is not a note name");
        }
        var accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var octaveText = name[(accidental == 0 ? 1 : 2)..];
        if (!int.TryParse(octaveText, out var octave))
        {
            throw new ToolException($"melody: '{name}' has no octave");
        }
        return (octave + 1) * 12 + step + accidental;
    }

    public static int[] Chord(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Midi).ToArray();

    public static double TotalBeats(IReadOnlyList<Note> notes) => notes.Count == 0 ? 0 : notes[^1].Beat + notes[^1].Beats;
}
