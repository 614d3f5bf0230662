namespace Tileheart.EndToEnd.Tests;

/// <summary>Ends a test as skipped, with the reason shown in the summary (the runner's dynamic-skip convention).</summary>
public static class Skip
{
    private const string DynamicSkipToken = "$XunitDynamicSkip$";

    public static void Because(string reason) => throw new SkipTestException(DynamicSkipToken + reason);

    public sealed class SkipTestException(string message) : Exception(message);
}
