namespace Tileheart;

/// <summary>
/// A secret setting (an account key). It prints as a mask, so it never lands in a log line, a dump or a
/// settings listing by accident; only the service that needs the value asks for it with <see cref="Reveal"/>.
/// </summary>
public sealed class SecretText : IEquatable<SecretText>
{
    private const string Mask = "********";

    private readonly string value;

    public SecretText(string value)
    {
        this.value = value;
    }

    public static SecretText Empty { get; } = new("");

    public bool IsEmpty => value.Length == 0;

    public int Length => value.Length;

    /// <summary>The clear text, for the one service that needs it. Never log or show it.</summary>
    public string Reveal() => value;

    public override string ToString() => IsEmpty ? "(not set)" : Mask;

    public bool Equals(SecretText? other) => other is not null && string.Equals(value, other.value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SecretText other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(value);
}
