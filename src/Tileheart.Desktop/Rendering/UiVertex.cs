using System.Numerics;

namespace Tileheart.Desktop.Rendering;

/// <summary>A corner of something drawn: a point in the object's local units and its texture coordinate (v from the top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Collects the quads of one graphic in local units (a triangle is a quad whose last two corners meet:
/// raylib batches textured quads only). The renderer maps them to the screen through the world matrix.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _quads = [];

    /// <summary>Vertices, four per quad, going round it.</summary>
    public IReadOnlyList<UiVertex> Quads => _quads;

    public void Clear() => _quads.Clear();

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c) => AddQuad(a, b, c, c);

    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        _quads.Add(a);
        _quads.Add(b);
        _quads.Add(c);
        _quads.Add(d);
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
        AddQuad(tl, bl, br, tr);
    }

    /// <summary>The area covered, in local units (for tests).</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i + 3 < _quads.Count; i += 4)
        {
            sum += TriangleArea(_quads[i].Position, _quads[i + 1].Position, _quads[i + 2].Position)
                + TriangleArea(_quads[i].Position, _quads[i + 2].Position, _quads[i + 3].Position);
        }
        return sum;
    }

    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
}
