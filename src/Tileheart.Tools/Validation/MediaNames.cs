using System.Text.RegularExpressions;

namespace Tileheart.Tools.Validation;

/// <summary>
/// Media names come from tables that the file host may replace, and become file names: they must be
/// plain file-name stems (letters, digits, '_' and '-') so that a name can never leave its folder.
/// </summary>
public static partial class MediaNames
{
    public const int MaxLength = 64;

    public static bool IsSafe(string name) => name.Length is > 0 and <= MaxLength && SafeName().IsMatch(name);

    public static string Rule => $"a media name must be 1 to {MaxLength} letters, digits, '_' or '-'";

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
