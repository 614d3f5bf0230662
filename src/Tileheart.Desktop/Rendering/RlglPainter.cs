using System.Numerics;
using Raylib_cs;
using EngineColor = Tileheart.Engine.Color;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// Sends quads to raylib's batch. World units are device screen pixels with y up; the target is a
/// render texture of the device's aspect at <c>scale</c> render pixels per device pixel, y down.
/// Consecutive draws with the same texture stay in one draw call.
/// </summary>
public sealed class RlglPainter
{
    private float _scale = 1f;
    private float _targetHeight;

    public int Quads { get; private set; }

    /// <summary>Changes of texture between consecutive draws in the frame (each one splits the batch).</summary>
    public int TextureSwitches { get; private set; }

    private uint _lastTexture;

    public void Begin(float scale, int targetHeight)
    {
        _scale = scale;
        _targetHeight = targetHeight;
        Quads = 0;
        TextureSwitches = 0;
        _lastTexture = uint.MaxValue;
        Rlgl.DisableBackfaceCulling();
    }

    public float Scale => _scale;

    /// <summary>A world point in render-target pixels (origin top-left).</summary>
    public Vector2 ToTarget(Vector2 world) => new(world.X * _scale, _targetHeight - world.Y * _scale);

    public void Draw(UiMesh mesh, Matrix3x2 localToWorld, GpuRegion region, EngineColor color)
    {
        var vertices = mesh.Quads;
        if (vertices.Count == 0)
        {
            return;
        }
        var c = ToBytes(color);
        var textureId = region.TextureId;
        if (textureId != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = textureId;
        }
        // Quads only, texture before Begin, as raylib's own drawing does: a draw call opened by a texture
        // change keeps the batch's mode, and a change of mode drops the texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = ToTarget(Vector2.Transform(v.Position, localToWorld));
            var uv = region.Map(v.Uv);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Quads += vertices.Count / 4;
    }

    public static Color ToBytes(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
