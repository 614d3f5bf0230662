using System.Numerics;

namespace Tileheart.Desktop.Rendering;

/// <summary>A corner of something drawn: a point in the object's local units and its texture coordinate (v from the top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Collects the triangles of one graphic in local units; quads are two triangles sharing an edge. The
/// renderer maps them to the screen through the object's world matrix.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _triangles = [];

    /// <summary>Vertices, three per triangle.</summary>
    public IReadOnlyList<UiVertex> Triangles => _triangles;

    public void Clear() => _triangles.Clear();

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>An axis-aligned rectangle in local units with its texture rectangle (u0,v0 top-left; u1,v1 bottom-right).</summary>
    public void AddRect(float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var bl = new UiVertex(new Vector2(x0, y0), new Vector2(u0, vBottom));
        var tl = new UiVertex(new Vector2(x0, y1), new Vector2(u0, vTop));
        var tr = new UiVertex(new Vector2(x1, y1), new Vector2(u1, vTop));
        var br = new UiVertex(new Vector2(x1, y0), new Vector2(u1, vBottom));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>The area covered, in local units (for tests).</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
        {
            var a = _triangles[i].Position;
            var b = _triangles[i + 1].Position;
            var c = _triangles[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return sum;
    }
}
