namespace Tileheart;

/// <summary>The shapes of the account ids the deployment sets.</summary>
public static class AccountIds
{
    public const int DevKeyLength = 22;
    public const int AdUnitIdLength = 16;

    /// <summary>An attribution developer key: 22 ASCII letters and digits.</summary>
    public static bool IsDevKey(string value) => value.Length == DevKeyLength && value.All(char.IsAsciiLetterOrDigit);

    /// <summary>An ad unit id: 16 hexadecimal digits.</summary>
    public static bool IsAdUnitId(string value) => value.Length == AdUnitIdLength && value.All(char.IsAsciiHexDigit);
}
