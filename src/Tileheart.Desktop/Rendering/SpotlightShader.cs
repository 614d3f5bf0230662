/*
 * Compiles a fragment shader that cuts a soft-edged round hole into whatever is drawn between
 * Begin and End. The constructor loads it and looks up the uniform locations; Begin uploads one
 * overlay's values and switches the shader on, and End switches it off. Callers must check IsValid
 * before Begin, since a failed load leaves the locations unset.
 */
using Raylib_cs;
using Material = Tileheart.Engine.Material;
using Shader = Raylib_cs.Shader;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// "UI/Spotlight": draws the graphic (the guide's dim layer) everywhere except inside a circle. "_Center"
/// holds the circle's centre as fractions of the overlay's width and height, "_Radius" its radius as a
/// fraction of the overlay's height; the edge fades over <see cref="Softness"/>.
/// </summary>
public sealed class SpotlightShader : IDisposable
{
    public const string ShaderName = "UI/Spotlight";
    /// <summary>
    /// A fraction of the overlay's height, like the radius: on an overlay 900 pixels high the fade
    /// is 10.8 pixels wide.
    /// </summary>
    public const float Softness = 0.012f;

    /// <summary>
    /// Horizontal distance is multiplied by width over height so both axes are in overlay heights
    /// and the hole stays round. On 1600 by 900, 0.1 of the width becomes 0.178, or 160 pixels.
    /// With radius 0.2, alpha is 0 up to 180 pixels from the centre and full from 190.8.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 overlayRect;
        uniform vec2 center;
        uniform float radius;
        uniform float softness;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 f = (gl_FragCoord.xy - overlayRect.xy) / overlayRect.zw;
            vec2 d = vec2((f.x - center.x) * overlayRect.z / overlayRect.w, f.y - center.y);
            float outside = smoothstep(radius, radius + softness, length(d));
            finalColor = vec4(texel.rgb, texel.a * outside);
        }
        """;

    private readonly Shader _shader;
    private readonly int _overlayRect;
    private readonly int _center;
    private readonly int _radius;
    private readonly int _softness;

    public SpotlightShader()
    {
        _shader = Load();
        // Raylib falls back to its default shader when compiling fails, so a non-zero id alone
        // doesn't prove success.
        IsValid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Engine.Debug.LogError($"the {ShaderName} shader did not compile; the guide overlay is drawn without its spotlight");
            return;
        }
        _overlayRect = Raylib.GetShaderLocation(_shader, "overlayRect");
        _center = Raylib.GetShaderLocation(_shader, "center");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
    }

    public bool IsValid { get; }

    private static unsafe Shader Load()
    {
        // Raylib reads a C string, and GetBytes adds no terminator of its own.
        var source = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* fragment = source)
        {
            // A null vertex source selects raylib's default vertex shader, which supplies
            // fragTexCoord and fragColor.
            return Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)fragment);
        }
    }

    /// <summary>Starts drawing with the material's parameters for an overlay covering the given target-pixel rect (origin bottom-left).</summary>
    public void Begin(Material material, ClipRect overlayInTargetPixels)
    {
        var center = material.GetVector("_Center");
        // Width and height are at least 1 because the shader divides by both.
        var rect = new System.Numerics.Vector4(overlayInTargetPixels.XMin, overlayInTargetPixels.YMin,
            Math.Max(1, overlayInTargetPixels.XMax - overlayInTargetPixels.XMin), Math.Max(1, overlayInTargetPixels.YMax - overlayInTargetPixels.YMin));
        Raylib.SetShaderValue(_shader, _overlayRect, rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _center, new System.Numerics.Vector2(center.x, center.y), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, material.GetFloat("_Radius"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softness, Softness, ShaderUniformDataType.Float);
        // Switching shaders flushes raylib's batch, so quads queued earlier are still drawn
        // without the spotlight.
        Raylib.BeginShaderMode(_shader);
    }

    /// <summary>
    /// Flushes the overlay's quads while its shader and uniforms are still in force; without it
    /// later draws would get the hole too.
    /// </summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        // After a failed load the id may be raylib's shared default shader, which isn't this
        // class's to unload.
        if (IsValid)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
