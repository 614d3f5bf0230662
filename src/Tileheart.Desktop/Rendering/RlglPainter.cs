using System.Numerics;
using Raylib_cs;
using EngineColor = Tileheart.Engine.Color;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// Sends triangles to raylib's batch. World units are device screen pixels with y up; the target is a
/// render texture of the device's aspect at <c>scale</c> render pixels per device pixel, y down.
/// Consecutive draws with the same texture stay in one draw call.
/// </summary>
public sealed class RlglPainter
{
    private float _scale = 1f;
    private float _targetHeight;

    public int Triangles { get; private set; }

    public void Begin(float scale, int targetHeight)
    {
        _scale = scale;
        _targetHeight = targetHeight;
        Triangles = 0;
        Rlgl.DisableBackfaceCulling();
    }

    public float Scale => _scale;

    /// <summary>A world point in render-target pixels (origin top-left).</summary>
    public Vector2 ToTarget(Vector2 world) => new(world.X * _scale, _targetHeight - world.Y * _scale);

    public void Draw(UiMesh mesh, Matrix3x2 localToWorld, uint textureId, EngineColor color)
    {
        var vertices = mesh.Triangles;
        if (vertices.Count == 0)
        {
            return;
        }
        var c = ToBytes(color);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = ToTarget(Vector2.Transform(v.Position, localToWorld));
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Triangles += vertices.Count / 3;
    }

    public static Color ToBytes(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
