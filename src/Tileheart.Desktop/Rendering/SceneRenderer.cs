/*
 * Walks the canvas trees once a frame and turns their visible graphics into textured quads. Draw
 * sorts the roots and hands them to DrawNode, which passes alpha and a clip rectangle down the
 * tree and calls DrawGraphic or DrawParticles. Those fill a mesh, take a texture region from the
 * cache or a font atlas, set the scissor through ApplyClip and send the mesh to the painter. Clips
 * and bounds stay in world units with y up until they go to raylib. The applied scissor is state
 * shared by the whole walk, so each drawing method calls ApplyClip before it draws.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tileheart.Desktop.Fonts;
using Tileheart.Engine;
using Tileheart.Engine.UI;
using EngineColor = Tileheart.Engine.Color;
using EngineTexture2D = Tileheart.Engine.Texture2D;
using Image = Tileheart.Engine.UI.Image;
using Text = Tileheart.Engine.UI.Text;
using Transform = Tileheart.Engine.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// Draws the scene's canvases into the current render target: depth first in sibling order, root canvases
/// by sorting order. Inactive objects, disabled graphics and fully transparent groups are skipped; group
/// alpha multiplies down the tree; rect masks clip their children (nested masks intersect).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GpuTextureCache _textures = new();
    private readonly RlglPainter _painter = new();
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Compiles its shader on construction, so a SceneRenderer can be created only once raylib's
    /// window and graphics context exist.
    /// </summary>
    private readonly SpotlightShader _spotlight = new();
    /// <summary>
    /// Scratch mesh reused by images, raw images and particles; it has to be cleared before each
    /// fill. Texts keep meshes of their own in the cache below.
    /// </summary>
    private readonly UiMesh _mesh = new();
    /// <summary>
    /// Holds its keys weakly, so the cached mesh of a text goes with the text and needs no eviction
    /// here.
    /// </summary>
    private readonly ConditionalWeakTable<Text, CachedText> _texts = [];
    private readonly Vector2[] _corners = new Vector2[4];
    /// <summary>
    /// The scissor now in force, in world units; null means no scissor mode is open.
    /// </summary>
    private ClipRect? _appliedClip;
    private ClipRect _screen;

    public SceneRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public GpuTextureCache Textures => _textures;

    /// <summary>Quads sent in the last frame.</summary>
    public int Quads => _painter.Quads;

    public int TextureSwitches => _painter.TextureSwitches;

    /// <summary>Draws every root canvas. World units are device pixels; the target has <paramref name="scale"/> pixels per device pixel.</summary>
    public void Draw(World world, float scale, int targetWidth, int targetHeight)
    {
        _painter.Begin(scale, targetHeight);
        // The target's size in world units: a target 1920 wide at scale 1.5 spans 0 to 1280. It is
        // the roots' starting clip and what ApplyClip compares against.
        _screen = new ClipRect(0, 0, targetWidth / scale, targetHeight / scale);
        _appliedClip = null;
        // OrderBy is stable, so canvases with equal sorting order keep the order of the world's
        // roots, later ones drawn on top.
        var canvases = world.Roots
            .Select(root => (Root: root, Canvas: root.GetComponent<Canvas>()))
            .Where(r => r.Canvas is not null && r.Root.activeSelf && r.Canvas.enabled)
            .OrderBy(r => r.Canvas!.sortingOrder)
            .ToList();
        foreach (var (root, _) in canvases)
        {
            DrawNode(root.transform, 1f, _screen);
        }
        // Closes a scissor left open by the last clipped graphic; Draw starts the next frame by
        // assuming none is open.
        ApplyClip(null);
        // Runs after the drawing, when the textures used this frame carry the current frame number
        // and so don't count as idle.
        _textures.EndFrame();
    }

    /// <summary>
    /// Draws the node's own components first and then its children, so children cover their parent
    /// and later siblings cover earlier ones.
    /// </summary>
    private void DrawNode(Transform node, float parentAlpha, ClipRect clip)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }
        var alpha = parentAlpha;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            // With parent alpha 0.5 and group alpha 0.5 the result is 0.25, or 0.5 when the group
            // ignores its parents.
            alpha = group.ignoreParentGroups ? group.alpha : parentAlpha * group.alpha;
        }
        if (alpha <= 0f)
        {
            return;
        }
        var mask = go.GetComponent<Mask>();
        foreach (var component in go.GetComponents<Component>())
        {
            // A mask with showMaskGraphic off hides the graphics on its own object, yet still
            // clips the children further down.
            if (component is Graphic { enabled: true } graphic && !(mask is { enabled: true, showMaskGraphic: false } && ReferenceEquals(mask.gameObject, go)))
            {
                DrawGraphic(graphic, alpha, clip);
            }
            else if (component is UIParticle { enabled: true } particles)
            {
                DrawParticles(particles, alpha, clip);
            }
        }
        // Only the children get the narrowed clip; the node's own graphics were drawn with the
        // clip it was given.
        var childClip = clip;
        if ((go.GetComponent<RectMask2D>() is { enabled: true } || mask is { enabled: true }) && node is RectTransform maskRect)
        {
            childClip = clip.Intersect(WorldBounds(maskRect));
            if (childClip.IsEmpty)
            {
                return;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha, childClip);
        }
    }

    /// <summary>
    /// The axis-aligned box around the four transformed corners. For a rotated rect it is larger
    /// than the rect itself, so a rotated mask clips to that box and not to its slanted edges.
    /// </summary>
    private ClipRect WorldBounds(RectTransform rect)
    {
        var r = rect.rect;
        var m = rect.WorldMatrix;
        _corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        _corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        _corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        _corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return ClipRect.Bounds(_corners);
    }

    private void DrawGraphic(Graphic graphic, float alpha, ClipRect clip)
    {
        if (graphic.rectTransform is not { } rect)
        {
            return;
        }
        var bounds = WorldBounds(rect);
        // Skips graphics wholly outside the clip. Text is exempt because its glyphs may reach
        // beyond its rect; the scissor still trims them.
        if (!clip.Overlaps(bounds) && graphic is not Text)
        {
            return;
        }
        var color = graphic.color;
        color.a *= alpha;
        if (color.a <= 0f)
        {
            return;
        }
        switch (graphic)
        {
            case Image image:
                DrawImage(image, rect, color, clip, bounds);
                break;
            case RawImage raw:
                DrawRawImage(raw, rect, color, clip);
                break;
            case Text text:
                DrawText(text, rect, color, alpha, clip);
                break;
        }
    }

    private void DrawImage(Image image, RectTransform rect, EngineColor color, ClipRect clip, ClipRect bounds)
    {
        var sprite = image.sprite;
        if (sprite is not null && (sprite.IsDestroyed || sprite.texture.IsDestroyed))
        {
            sprite = null;
        }
        GpuRegion region;
        UvRect uv;
        float spriteWidth, spriteHeight;
        if (sprite is null)
        {
            region = White;
            uv = UvRect.Full;
            // Taking the rect's own size gives both the same aspect, so PreserveAspect leaves a
            // spriteless image's area unchanged.
            spriteWidth = rect.rect.width;
            spriteHeight = rect.rect.height;
        }
        else
        {
            region = _textures.Get(sprite.texture);
            uv = SpriteUv(sprite);
            spriteWidth = sprite.rect.width;
            spriteHeight = sprite.rect.height;
        }
        var area = rect.rect;
        // The pattern reads as "type is Simple or Filled", both under preserveAspect; other types
        // fill the whole rect.
        if (image.preserveAspect && image.type is Image.Type.Simple or Image.Type.Filled)
        {
            area = ImageGeometry.PreserveAspect(area, rect.pivot, spriteWidth, spriteHeight);
        }
        _mesh.Clear();
        switch (image.type)
        {
            // A sliced image without a sprite or with no borders falls through to the default and
            // is drawn as one stretched quad.
            case Image.Type.Sliced when sprite is not null && sprite.border != Engine.Vector4.zero:
                ImageGeometry.Sliced(_mesh, area, uv, sprite.border, spriteWidth, spriteHeight, image.fillCenter);
                break;
            case Image.Type.Filled:
                ImageGeometry.Filled(_mesh, area, uv, image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount);
                break;
            default:
                ImageGeometry.Simple(_mesh, area, uv);
                break;
        }
        // A null material compares as false, so the material is not null wherever spotlight is
        // true. If the shader failed to load, the image is drawn plainly.
        var spotlight = image.material?.shader.name == SpotlightShader.ShaderName && _spotlight.IsValid;
        ApplyClip(clip);
        if (spotlight)
        {
            var s = _painter.Scale;
            // Scaled but not flipped: the shader measures from the bottom-left, as world units do.
            // The circle relates to the bounds of the whole rect, even where preserveAspect has
            // shrunk the drawn area.
            _spotlight.Begin(image.material!, new ClipRect(bounds.XMin * s, bounds.YMin * s, bounds.XMax * s, bounds.YMax * s));
        }
        _painter.Draw(_mesh, rect.WorldMatrix, region, color);
        if (spotlight)
        {
            SpotlightShader.End();
        }
    }

    /// <summary>
    /// Sprite rects count pixels from the bottom and v runs from the top, hence the 1 minus. In a
    /// texture 100 high, a sprite from y 20 to 60 gets VTop 0.4 and VBottom 0.8.
    /// </summary>
    private static UvRect SpriteUv(Sprite sprite)
    {
        var tw = (float)sprite.texture.width;
        var th = (float)sprite.texture.height;
        var r = sprite.rect;
        return new UvRect(r.xMin / tw, 1f - r.yMax / th, r.xMax / tw, 1f - r.yMin / th);
    }

    /// <summary>
    /// A null texture draws a plain coloured rect, while one that is destroyed, has no pixels or is
    /// of another type draws nothing.
    /// </summary>
    private void DrawRawImage(RawImage raw, RectTransform rect, EngineColor color, ClipRect clip)
    {
        GpuRegion region;
        if (raw.texture is EngineTexture2D texture && !texture.IsDestroyed && texture.Pixels.Length > 0)
        {
            region = _textures.Get(texture, mayShareAtlas: false);
        }
        else if (raw.texture is null)
        {
            region = White;
        }
        else
        {
            return;
        }
        var u = raw.uvRect;
        _mesh.Clear();
        ImageGeometry.Simple(_mesh, rect.rect, new UvRect(u.xMin, 1f - u.yMax, u.xMax, 1f - u.yMin));
        ApplyClip(clip);
        _painter.Draw(_mesh, rect.WorldMatrix, region, color);
    }

    private void DrawText(Text text, RectTransform rect, EngineColor color, float alpha, ClipRect clip)
    {
        if (text.text.Length == 0)
        {
            return;
        }
        var layout = text.GetLayout();
        var font = _fonts.For(text.fontStyle);
        var area = rect.rect;
        var cached = _texts.GetOrCreateValue(text);
        // Rebuilds the glyph mesh only when the layout object, font object or area differs.
        // Layouts are compared by reference, so one altered in place would keep its old mesh.
        // Colour isn't in the key because it is applied at draw time.
        if (!ReferenceEquals(cached.Layout, layout) || !ReferenceEquals(cached.Font, font) || cached.Area != area)
        {
            TextMeshBuilder.Build(cached.Mesh, layout, area, font);
            cached.Layout = layout;
            cached.Font = font;
            cached.Area = area;
        }
        ApplyClip(clip);
        var world = rect.WorldMatrix;
        var atlas = GpuRegion.Whole(font.Font.Texture.Id);
        if (text.GetComponent<OutlineEx>() is { enabled: true } outline)
        {
            var outlineColor = outline.effectColor;
            // The text's colour already includes the group alpha, but the outline has its own
            // colour and needs both factors: 0.8 with group 0.5 and text 0.5 gives 0.2.
            outlineColor.a *= alpha * text.color.a;
            foreach (var offset in TextMeshBuilder.OutlineOffsets(new Vector2(outline.effectDistance.x, outline.effectDistance.y)))
            {
                // The offset comes before the world matrix, so it is in local units and scales and
                // turns with the text. Outline copies go first, leaving the text on top.
                _painter.Draw(cached.Mesh, Matrix3x2.CreateTranslation(offset) * world, atlas, outlineColor);
            }
        }
        _painter.Draw(cached.Mesh, world, atlas, color);
    }

    private void DrawParticles(UIParticle effect, float alpha, ClipRect clip)
    {
        var particles = effect.Particles;
        if (particles.Count == 0)
        {
            return;
        }
        var sprite = effect.sprite is { IsDestroyed: false } s && !s.texture.IsDestroyed ? s : null;
        var region = sprite is null ? White : _textures.Get(sprite.texture);
        var uv = sprite is null ? UvRect.Full : SpriteUv(sprite);
        var world = effect.transform.WorldMatrix;
        ApplyClip(clip);
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var half = effect.SizeAt(p) / 2f;
            var color = effect.ColorAt(p);
            color.a *= alpha;
            _mesh.Clear();
            _mesh.AddRect(-half, -half, half, half, uv.U0, uv.VTop, uv.U1, uv.VBottom);
            // Spins the quad about its own centre, then moves it to the particle's place in the
            // effect's local space; the reverse order would swing it around the effect's origin.
            var local = Matrix3x2.CreateRotation(p.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.position.x, p.position.y);
            _painter.Draw(_mesh, local * world, region, color);
        }
    }

    /// <summary>Switches the scissor only when the clip changes; a clip covering the screen is no clip.</summary>
    private void ApplyClip(ClipRect? clip)
    {
        // Becoming null here makes full-screen clips equal to "no clip" in the comparison below,
        // so moving between them costs no scissor change.
        if (clip is { } c && c.XMin <= _screen.XMin && c.YMin <= _screen.YMin && c.XMax >= _screen.XMax && c.YMax >= _screen.YMax)
        {
            clip = null;
        }
        if (_appliedClip == clip)
        {
            return;
        }
        if (_appliedClip is not null)
        {
            Raylib.EndScissorMode();
        }
        _appliedClip = clip;
        if (clip is { } r)
        {
            // World y points up and the scissor's y down, so the top-left corner comes from YMax.
            // Edges round outwards to keep partly covered pixels: 10.4 to 20.2 at scale 1 gives x
            // 10 and width 11.
            var topLeft = _painter.ToTarget(new Vector2(r.XMin, r.YMax));
            var bottomRight = _painter.ToTarget(new Vector2(r.XMax, r.YMin));
            var x = (int)MathF.Floor(topLeft.X);
            var y = (int)MathF.Floor(topLeft.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y));
        }
    }

    /// <summary>
    /// Frees the GPU resources created here, so it must run while the graphics context exists. The
    /// font library came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _spotlight.Dispose();
    }

    /// <summary>
    /// Raylib's built-in white texture: sampling it leaves just the vertex colour, whatever the
    /// UVs.
    /// </summary>
    private static GpuRegion White => GpuRegion.Whole(Rlgl.GetTextureIdDefault());

    private sealed class CachedText
    {
        public TextLayoutResult? Layout;
        public LoadedFont? Font;
        public Engine.Rect Area;
        public UiMesh Mesh { get; } = new();
    }
}
