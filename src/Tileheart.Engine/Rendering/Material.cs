/*
 * Holds shader names and material parameters as plain data. A Material keeps floats and vectors in
 * separate dictionaries, so one property name can have an entry in both.
 */
namespace Tileheart.Engine;

/// <summary>A named shader the renderer knows (e.g. "UI/Spotlight").</summary>
public sealed class Shader : Object
{
    private Shader(string name)
    {
        this.name = name;
    }

    /// <summary>
    /// Makes a new Shader for whatever name is given, without a lookup, so an unknown name is not
    /// reported here and repeated calls return separate objects.
    /// </summary>
    public static Shader Find(string name) => new(name);
}

/// <summary>A shader with its parameters (floats, vectors, colours by name) for the renderer to read.</summary>
public sealed class Material : Object
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Vector4> _vectors = [];

    public Material(Shader shader)
    {
        this.shader = shader;
        name = shader.name;
    }

    /// <summary>
    /// Copies the entries into its own dictionaries, so later sets on one material leave the other
    /// alone; the shader object is shared, and the name comes from it rather than from the copied
    /// material.
    /// </summary>
    public Material(Material other) : this(other.shader)
    {
        foreach (var pair in other._floats)
        {
            _floats[pair.Key] = pair.Value;
        }
        foreach (var pair in other._vectors)
        {
            _vectors[pair.Key] = pair.Value;
        }
        color = other.color;
    }

    public Shader shader { get; set; }

    public Color color { get; set; } = Color.white;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetVector(string property, Vector4 value) => _vectors[property] = value;

    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.zero;

    /// <summary>
    /// Tells an unset property from one set to zero, which GetFloat and GetVector report alike.
    /// </summary>
    public bool HasProperty(string property) => _floats.ContainsKey(property) || _vectors.ContainsKey(property);
}
