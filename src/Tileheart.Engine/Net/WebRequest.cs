namespace Tileheart.Engine;

/// <summary>
/// One HTTP GET (or file or package read) with a time-out. Await <see cref="SendAsync"/> from game code,
/// or yield <see cref="SendWebRequest"/> from a coroutine; either way the result fields are set on the
/// thread that sent it (the main thread, through the engine's context) before the wait ends.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private Task? _sending;

    private WebRequest(string url)
    {
        this.url = url;
    }

    public string url { get; }

    /// <summary>Seconds before a request without an answer ends as a connection error; 0 waits without limit.</summary>
    public int timeout { get; set; }

    public bool isDone { get; private set; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status (200 for a local file that was found, 404 for one that was not); 0 without an answer.</summary>
    public long responseCode { get; private set; }

    /// <summary>What went wrong, or null on success.</summary>
    public string? error { get; private set; }

    public DownloadHandler downloadHandler { get; private set; } = DownloadHandler.Empty;

    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url);
    }

    /// <summary>Starts the request; the task ends once the result fields are set. A request is sent once.</summary>
    public Task SendAsync()
    {
        if (_sending is not null)
        {
            throw new InvalidOperationException($"The request for {url} was already sent");
        }
        _sending = RunAsync();
        return _sending;
    }

    /// <summary>The same as <see cref="SendAsync"/>, for <c>yield return</c> in a coroutine.</summary>
    public Task SendWebRequest() => SendAsync();

    /// <summary>Ends a running request as a connection error.</summary>
    public void Abort() => _abort.Cancel();

    public void Dispose()
    {
        if (!isDone)
        {
            _abort.Cancel();
        }
    }

    private async Task RunAsync()
    {
        // No ConfigureAwait(false): the fields below are set on the sender's context (the main thread).
        var outcome = await WebFetcher.FetchAsync(url, timeout, _abort.Token);
        responseCode = outcome.ResponseCode;
        error = outcome.Error;
        downloadHandler = outcome.Body;
        result = outcome.Result;
        isDone = true;
    }
}
