namespace Tileheart.Engine;

/// <summary>
/// A rotation kept as Euler angles in degrees. The interface turns about z (spin) and y (the tilt of a
/// card, drawn as a horizontal squash); x is kept for completeness.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public Vector3 eulerAngles;

    public static Quaternion identity => new() { eulerAngles = Vector3.zero };

    public static Quaternion Euler(float x, float y, float z) => new() { eulerAngles = new Vector3(x, y, z) };

    public static Quaternion Euler(Vector3 angles) => new() { eulerAngles = angles };

    public readonly bool Equals(Quaternion other) => eulerAngles == other.eulerAngles;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => eulerAngles.GetHashCode();
    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);
}
