/*
 * Checks how HostOptions.Parse turns command-line arguments into typed options. Known switches
 * fill properties, unknown ones pass through in Others, and bad or missing values raise
 * HostOptionsException. No window is opened.
 */
using Tileheart.Desktop.Hosting;

namespace Tileheart.EndToEnd.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void ReadsEverySwitchAndKeepsTheOthersInOrder()
    {
        var options = HostOptions.Parse(["--headless", "--screen", "1440x3200", "--screenshot", "a.png", "--after", "2.5", "--seed", "7",
            "--now", "2026-01-31T09:00:00Z", "--language", "ja-JP", "--script", "-", "--start-window", "HomeWindow", "--data-dir", "/tmp/d",
            "--file-host", "http://127.0.0.1:9000", "--bench"]);
        Assert.True(options.Headless);
        Assert.True(options.Bench);
        Assert.Equal((1440, 3200), (options.ScreenWidth, options.ScreenHeight));
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.ScreenshotAfterSeconds);
        Assert.Equal(7, options.Seed);
        // DateTimeOffset equality compares the instant, so this checks the moment in UTC, not the
        // stored offset.
        Assert.Equal(new DateTimeOffset(2026, 1, 31, 9, 0, 0, TimeSpan.Zero), options.Now);
        Assert.Equal("ja-JP", options.Language);
        Assert.Equal("-", options.Script);
        Assert.Equal("HomeWindow", options.StartWindow);
        Assert.Equal("/tmp/d", options.DataDirectory);
        // The unknown switch and its value stay together as two entries, and --bench, which
        // follows them, is still recognised.
        Assert.Equal(["--file-host", "http://127.0.0.1:9000"], options.Others);
    }

    [Theory]
    [InlineData("--screen", "1440", "not a size")]
    [InlineData("--screen", "0x100", "not a size")]
    [InlineData("--after", "soon", "not a number of seconds")]
    [InlineData("--seed", "x", "not a whole number")]
    [InlineData("--now", "yesterday", "not an ISO time")]
    public void BadValuesNameTheSwitchAndTheProblem(string name, string value, string problem)
    {
        // The message has to hold both the switch and the reason, since the gallery program prints
        // it alone. "0x100" has the right shape but is refused for its zero width.
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse([name, value]));
        Assert.Contains(name, e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// "--render-template Home" fails even though a value follows the switch; the gallery's usage
    /// text pairs that switch with --out.
    /// </summary>
    [Theory]
    [InlineData("--screen")]
    [InlineData("--render-template", "Home")]
    public void MissingValuesAreRefused(params string[] args) => Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));
}
