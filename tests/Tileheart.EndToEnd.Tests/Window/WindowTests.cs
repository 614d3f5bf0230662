/*
 * Checks the gallery program from outside, through its exit code, its printed text and the
 * pictures it saves. The drawing tests start it with a script or screenshot switches, wait for it
 * to end, and only then open the PNG with Picture. The touch test instead keeps the program
 * running, sends it mouse and key events through XdoTool and waits for the matching lines in its
 * output. Tests that need a display ask HasDisplay first, and those that save pictures mark their
 * ScreenshotFolder as passed only after the checks, so a failing run keeps its evidence.
 */
using System.Diagnostics;

namespace Tileheart.EndToEnd.Tests.Window;

/// <summary>The real window under an X server (test.sh runs these under xvfb-run): drawing, input, screenshots.</summary>
public sealed class WindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The gallery's frame and fill colours as drawn under the guide's 45 % dim layer.</summary>
    private const double Dim = 0.55;

    /// <summary>
    /// An unset and an empty DISPLAY count alike, and reason is empty exactly when the result is
    /// true.
    /// </summary>
    internal static bool HasDisplay(out string reason)
    {
        reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no DISPLAY: window tests run under xvfb-run (test.sh does it)"
            : "";
        return reason.Length == 0;
    }

    [Fact]
    public void WithoutADisplayTheProgramExitsWithAClearMessage()
    {
        // The null entry removes DISPLAY from the child only, so this test needs no display check
        // and behaves the same under xvfb-run.
        using var program = WindowProgram.Start(["gallery"], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("--headless", program.Errors);
        Assert.Contains("xvfb-run", program.Errors);
    }

    [Fact]
    public void GalleryDrawsEveryWidgetKind()
    {
        if (!HasDisplay(out var reason))
        {
            Skip.Because(reason);
        }
        using var folder = new ScreenshotFolder(nameof(GalleryDrawsEveryWidgetKind));
        var path = folder.File("gallery.png");
        using (var program = WindowProgram.Start(["gallery", "--render-template", "gallery", "--out", path]))
        {
            Assert.Equal(0, program.WaitForExit(Patience));
        }
        var picture = new Picture(path);
        // Failures are collected rather than asserted one by one, so a single run names each
        // broken widget.
        var failures = new List<string>();
        void Check(string what, bool ok)
        {
            if (!ok)
            {
                failures.Add(what);
            }
        }
        // The undimmed fill colour (1.0, 0.85, 0.3) times 0.55 gives about (140, 119, 42) in
        // bytes, which Near accepts within 30 per channel.
        bool IsFill(int x, int y) => Near(picture.At(x, y), 1.0 * Dim, 0.85 * Dim, 0.3 * Dim);
        Check("1080 x 1920 picture", picture.Width == 1080 && picture.Height == 1920);
        // Each fill check pairs a point that must be filled with one that must not, so neither an
        // empty nor a completely filled image can pass.
        Check("horizontal fill from the left covers its left part", IsFill(86, 430) && !IsFill(224, 430));
        Check("horizontal fill from the right covers its right part", IsFill(479, 430) && !IsFill(341, 430));
        Check("vertical fill from the bottom covers its lower part", IsFill(665, 472) && !IsFill(665, 388));
        Check("vertical fill from the top covers its upper part", IsFill(920, 388) && !IsFill(920, 472));
        Check("radial 90 from bottom-left, clockwise, starts at the left edge", IsFill(50, 600) && !IsFill(140, 690));
        Check("radial 360 from the bottom, clockwise, covers the left and top", IsFill(55, 905) && IsFill(95, 865) && !IsFill(135, 905));
        Check("radial 360 from the bottom, anticlockwise, covers the right", IsFill(135, 1035) && !IsFill(55, 1035));
        Check("a group at alpha 0 is not drawn", picture.At(985, 995).R < 150);
        // The first point lies inside both masks and shows the dimmed green, about (42, 140, 70);
        // the second must not show it.
        Check("a nested mask clips to the intersection", Near(picture.At(450, 1260), 0.3 * Dim, 1.0 * Dim, 0.5 * Dim) && !Near(picture.At(380, 1260), 0.3 * Dim, 1.0 * Dim, 0.5 * Dim));
        Check("the scroll list is clipped at its viewport's top", picture.Brightness(200, 1120) < 40);
        Check("a card turned about y is narrower", picture.Brightness(810, 950) > 60 && picture.Brightness(840, 950) < 40);
        // Under the dim layer a colour keeps 0.55 of its brightness, so an undimmed one is about
        // 1.8 times brighter; the factor 1.5 leaves some margin.
        Check("the spotlight leaves its circle undimmed", picture.Brightness(918, 150) > picture.Brightness(1030, 250) * 1.5);
        // Ink takes the box's top-left pixel as background, so each label box has to start beside
        // the glyphs and not on one.
        Check("the English label has ink", picture.Ink(560, 1135, 500, 40) > 400);
        Check("the Chinese label has ink", picture.Ink(560, 1315, 140, 40) > 200);
        Check("the Korean label has ink", picture.Ink(560, 1435, 140, 40) > 100);
        // Set before the assert, because the assert throws on failure and Dispose then decides
        // from this flag whether to delete the folder.
        folder.Passed = failures.Count == 0;
        Assert.True(folder.Passed, $"{string.Join("; ", failures)} (screenshot kept in {folder.Path})");
    }

    [Theory]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("1440x3200", 1080, 2400)]
    public void ScreenshotSwitchSavesTheDeviceScreenAndExits(string screen, int width, int height)
    {
        if (!HasDisplay(out var reason))
        {
            Skip.Because(reason);
        }
        using var folder = new ScreenshotFolder(nameof(ScreenshotSwitchSavesTheDeviceScreenAndExits) + screen);
        var path = folder.File("shot.png");
        using (var program = WindowProgram.Start(["gallery", "--screen", screen, "--screenshot", path, "--after", "0.5"]))
        {
            Assert.Equal(0, program.WaitForExit(Patience));
        }
        var picture = new Picture(path);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The upper half holds 1080 x 960 = 1,036,800 pixels in the first case, so about one
        // percent must differ from the corner pixel.
        folder.Passed = picture.Ink(0, 0, width, height / 2) > 10_000;
        Assert.True(folder.Passed, $"the screenshot shows nothing (kept in {folder.Path})");
    }

    [Theory]
    [InlineData("expect Canvas/Background active", 0)]
    [InlineData("expect Canvas/NoSuchThing active", 1)]
    public void ScriptsDriveTheWindowAndTakeScreenshots(string expectation, int exitCode)
    {
        if (!HasDisplay(out var reason))
        {
            Skip.Because(reason);
        }
        // The exit code in the name keeps the two cases in separate folders.
        using var folder = new ScreenshotFolder(nameof(ScriptsDriveTheWindowAndTakeScreenshots) + exitCode);
        var shot = folder.File("scripted.png");
        var script = folder.File("steps.txt");
        // The screenshot step comes before the expectation, so the picture exists even in the case
        // where the expectation fails and the program exits with 1.
        File.WriteAllText(script, $"wait 0.3\nscreenshot {shot}\n{expectation}\n");
        using (var program = WindowProgram.Start(["gallery", "--script", script]))
        {
            Assert.Equal(exitCode, program.WaitForExit(Patience));
        }
        var picture = new Picture(shot);
        Assert.Equal((1080, 1920), (picture.Width, picture.Height));
        folder.Passed = true;
    }

    [Fact]
    public void MouseBecomesTouchesInDeviceScreenPixels()
    {
        if (!HasDisplay(out var reason))
        {
            Skip.Because(reason);
        }
        using var program = WindowProgram.Start(["touch", "--screen", "1440x3200"]);
        // With --sync, xdotool waits until a matching window exists, so the test need not guess
        // the startup time; the first id printed is used.
        var window = XdoTool("search", "--sync", "--pid", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Tileheart").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var size = XdoTool("getwindowgeometry", window);
        Assert.Contains("540x960", size);
        // 540 x 960 window, 1440 x 3200 device: the picture is 432 x 960 with 54-pixel bars left and right.
        XdoTool("mousemove", "--window", window, "162", "240", "mousedown", "1", "sleep", "0.05", "mouseup", "1");
        // Pixel 162 is 108 into the picture, and 108 x 1440 / 432 = 360. Touch y counts from the
        // bottom: (960 - 240) x 3200 / 960 = 2400. The press precedes the release, so once "up"
        // has arrived "down" can be checked without waiting.
        program.WaitForOutput("up 360 2400", Patience);
        Assert.Contains("down 360 2400", program.Output);
        XdoTool("key", "--window", window, "Escape");
        program.WaitForOutput("key Escape", Patience);
    }

    private static string XdoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the executable cannot be found, which is
            // treated as a reason to skip. The rethrow also lets the compiler see that process is
            // assigned below.
            Skip.Because("xdotool is not installed (test.sh installs it)");
            throw;
        }
        using (process)
        {
            // Reading starts before the wait, since a child that fills the output pipe would
            // otherwise block and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
            }
            Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
            return output.Result;
        }
    }

    /// <summary>
    /// The expected channels run from 0 to 1 and are scaled to bytes; each must differ by less than
    /// 30.
    /// </summary>
    private static bool Near((int R, int G, int B) pixel, double r, double g, double b) =>
        Math.Abs(pixel.R - r * 255) < 30 && Math.Abs(pixel.G - g * 255) < 30 && Math.Abs(pixel.B - b * 255) < 30;
}
