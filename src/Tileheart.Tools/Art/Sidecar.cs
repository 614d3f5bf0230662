/*
 * Serialises a slicing border as one line of JSON and rejects borders that leave no centre to
 * stretch; SkinArt.Write validates before painting.
 */
using System.Text.Json;

namespace Tileheart.Tools.Art;

/// <summary>The <c>NAME.sprite.json</c> beside a sliced sprite: its nine-slice border (and pivot, when not centred).</summary>
public static class Sidecar
{
    public static string Json(SliceBorder border) =>
        JsonSerializer.Serialize(new { border = new[] { border.Left, border.Bottom, border.Right, border.Top } }) + "\n";

    public static void Validate(SkinSprite sprite)
    {
        if (sprite.Border is not { } b)
        {
            return;
        }
        // Edges must sum to less than the size: 34 + 34 fits a height of 72, 36 + 36 throws.
        if (b.Left < 0 || b.Bottom < 0 || b.Right < 0 || b.Top < 0
            || b.Left + b.Right >= sprite.Width || b.Bottom + b.Top >= sprite.Height)
        {
            throw new ToolException($"sprite {sprite.Name}: border {b} does not leave a centre inside {sprite.Width}x{sprite.Height}");
        }
    }
}
