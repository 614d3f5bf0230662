/*
 * Runs the built game as a separate process on a generated step script, then judges it from the
 * files that run leaves behind. The script takes a screenshot, taps one tile, takes another and
 * dumps the object tree. SlotCentre turns the dumped rectangle of the first tray slot into a
 * pixel, where the two pictures are compared. The files are read only after the process has ended
 * with exit code 0.
 */
using System.Text.Json;

namespace Tileheart.EndToEnd.Tests.Window;

/// <summary>The game itself in a real window: it starts on the play window, and a tapped tile lands in the tray.</summary>
public sealed class GameWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string Window = "Canvas/RecreationWindow";

    [Theory]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("1440x3200", 1080, 2400)]
    public void A_tapped_tile_flies_into_the_first_tray_slot(string screen, int shotWidth, int shotHeight)
    {
        if (!WindowTests.HasDisplay(out var reason))
        {
            Skip.Because(reason);
        }
        using var folder = new ScreenshotFolder(nameof(A_tapped_tile_flies_into_the_first_tray_slot) + screen);
        var before = folder.File("before.png");
        var after = folder.File("after.png");
        var dump = folder.File("dump.json");
        var script = folder.File("steps.txt");
        // The first screenshot must precede the tap because it supplies the empty slot's
        // brightness; the wait after the tap gives the tile time to reach the tray.
        File.WriteAllText(script, $"""
            wait 1.5
            expect {Window} active
            screenshot {before}
            tap {Window}/Grid/layer1/card1_0
            wait 1.2
            screenshot {after}
            dump {dump}
            """);
        using (var program = WindowProgram.StartGame(["--screen", screen, "--seed", "7", "--data-dir", folder.File("data"), "--script", script]))
        {
            Assert.True(program.WaitForExit(Patience) == 0, $"the game's script failed: {program.Output} {program.Errors}");
        }
        // Both cases save a picture 1080 pixels wide, so the factor is 1 even for the 1440-pixel
        // screen.
        var slot = SlotCentre(dump, shotWidth / 1080.0);
        var empty = new Picture(before);
        var filled = new Picture(after);
        Assert.Equal((shotWidth, shotHeight), (filled.Width, filled.Height));
        // An empty slot is dark rose wood; a tile in it is a cream face.
        Assert.True(filled.Brightness(slot.X, slot.Y) > empty.Brightness(slot.X, slot.Y) + 60,
            $"slot at {slot} did not brighten: {empty.At(slot.X, slot.Y)} -> {filled.At(slot.X, slot.Y)} (kept in {folder.Path})");
        // Reached only when the asserts above held; otherwise Passed stays false and Dispose keeps
        // the files.
        folder.Passed = true;
    }

    /// <summary>The first tray slot's centre in screenshot pixels (the dump gives canvas units from the bottom left).</summary>
    private static (int X, int Y) SlotCentre(string dumpFile, double pixelsPerUnit)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dumpFile));
        var canvasHeight = 0.0;
        foreach (var o in document.RootElement.GetProperty("objects").EnumerateArray())
        {
            var path = o.GetProperty("path").GetString();
            var rect = o.GetProperty("rect");
            if (path == "Canvas")
            {
                canvasHeight = rect.GetProperty("height").GetDouble();
            }
            // Canvas must come before the slot in the dump, because its height is needed to turn y
            // over. With height 1920 and a 100-unit square slot at (100, 200), the centre (150,
            // 250) becomes pixel (150, 1670) at factor 1.
            if (path == $"{Window}/Tray/slot0")
            {
                var x = rect.GetProperty("x").GetDouble() + rect.GetProperty("width").GetDouble() / 2;
                var y = rect.GetProperty("y").GetDouble() + rect.GetProperty("height").GetDouble() / 2;
                return ((int)(x * pixelsPerUnit), (int)((canvasHeight - y) * pixelsPerUnit));
            }
        }
        throw new InvalidOperationException($"no {Window}/Tray/slot0 in {dumpFile}");
    }
}
