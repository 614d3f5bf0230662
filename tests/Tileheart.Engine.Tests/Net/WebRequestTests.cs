/*
 * Runs WebRequest against a local FaultServer whose paths answer correctly, fail, stall or break
 * off. Network work happens on other threads, but results are published by the engine's main
 * thread, so a test has to step the engine, normally through RunUntil, before it can see one.
 * Expected failures are read from result, responseCode and error and are not thrown; sending the
 * same request twice is the exception. The engine and server are created anew for each test and
 * disposed after it.
 */
using System.Collections;
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly EngineThread _engine = new();
    private readonly FaultServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void A_successful_get_gives_the_whole_body_and_resumes_on_the_main_thread()
    {
        using var request = WebRequest.Get(_server.Url("/ok"));
        request.timeout = 10;
        // Starts as null, so a continuation that never ran can't pass for one on the right thread.
        int? resumedOn = null;
        async Task SendAndNote()
        {
            await request.SendAsync();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // The await inside captures the synchronization context of this thread, and that is what
        // brings the continuation back to it.
        var sending = SendAndNote();
        _engine.RunUntil(sending);

        Assert.Equal(_engine.MainThreadId, resumedOn);
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal(FaultServer.Body, request.downloadHandler.data);
    }

    [Fact]
    public void The_result_is_set_between_frames_by_the_main_thread_never_by_the_network_thread()
    {
        using var request = WebRequest.Get(_server.Url("/ok"));
        var sending = request.SendAsync();
        var context = _engine.Host.World.SynchronizationContext;

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Waits without stepping the engine, so the answer can arrive and queue up but nothing can
        // apply it. The deadline only ends the wait; the assertion after the loop reports the
        // failure.
        while (context.PendingCount == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }

        Assert.True(context.PendingCount > 0, "the answer was not handed to the main thread");
        // The answer is already queued at this point, yet the request must still look unfinished.
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        // A single frame drains the queue and completes the request.
        _engine.Host.Step(1 / 60f);
        Assert.True(sending.IsCompleted, $"{request.result} {request.isDone} {sending.Status} {context.PendingCount}");
        Assert.Equal(WebRequestResult.Success, request.result);
    }

    [Fact]
    public void The_body_reads_as_utf8_text_without_its_byte_order_mark()
    {
        using var request = WebRequest.Get(_server.Url("/text"));

        _engine.RunUntil(request.SendAsync());

        // A kept mark would be an extra first character and break the equality.
        Assert.Equal(FaultServer.Text, request.downloadHandler.text);
    }

    [Fact]
    public void An_error_status_is_a_protocol_error_with_its_code()
    {
        using var request = WebRequest.Get(_server.Url("/missing"));

        _engine.RunUntil(request.SendAsync());

        // The server did answer, so this counts as a protocol error and carries the status code. A
        // refused connection has no response, and its code stays 0.
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        using var request = WebRequest.Get(FaultServer.RefusingUrl());
        request.timeout = 10;

        _engine.RunUntil(request.SendAsync());

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal(0, request.responseCode);
        Assert.Contains("Cannot connect to destination host", request.error, StringComparison.Ordinal);
        Assert.Empty(request.downloadHandler.data);
    }

    /// <summary>
    /// The stalled paths get a timeout of 1 so that it expires; the cut ones get 10 so that the
    /// broken response is reported before time runs out.
    /// </summary>
    [Theory]
    [InlineData("/slow-headers", 1, "Request timeout")]
    [InlineData("/slow-body", 1, "Request timeout")]
    [InlineData("/cut", 10, "ended before the whole response arrived")]
    [InlineData("/cut-chunked", 10, "ended before the whole response arrived")]
    public void A_request_without_a_whole_answer_in_time_is_a_connection_error_and_keeps_no_part(string path, int timeout, string reason)
    {
        using var request = WebRequest.Get(_server.Url(path));
        request.timeout = timeout;

        _engine.RunUntil(request.SendAsync());

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains(reason, request.error, StringComparison.Ordinal);
        // Even where part of the body had arrived, the caller sees none of it, so a partial
        // download can't be mistaken for a whole one.
        Assert.Empty(request.downloadHandler.data);
    }

    [Fact]
    public void A_coroutine_waits_for_the_request_it_yields()
    {
        var waiter = new GameObject("Waiter").AddComponent<RequestWaiter>();
        // The address is set after AddComponent but still in time, because Start runs only once
        // the engine steps.
        waiter.Url = _server.Url("/ok");

        // Polls a condition instead of a task, since the coroutine gives the test nothing to
        // await.
        _engine.RunUntil(() => waiter.Finished is not null);

        Assert.Equal(WebRequestResult.Success, waiter.Finished);
        Assert.Equal(FaultServer.Body.Length, waiter.Length);
    }

    [Fact]
    public void An_aborted_request_ends_as_a_connection_error()
    {
        using var request = WebRequest.Get(_server.Url("/slow-headers"));
        var sending = request.SendAsync();

        // Aborts before any frame has run; the task must still complete normally, with the abort
        // told in result and error.
        request.Abort();
        _engine.RunUntil(sending);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("aborted", request.error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_is_sent_once()
    {
        using var request = WebRequest.Get(_server.Url("/ok"));
        _engine.RunUntil(request.SendAsync());

        // SendWebRequest returns a value; the local function discards it so that Assert.Throws
        // gets a void delegate.
        void SendAgain() => request.SendWebRequest();
        Assert.Throws<InvalidOperationException>(SendAgain);
        // The count shows that the refused second call never reached the server.
        Assert.Equal(1, _server.Requests);
    }

    /// <summary>
    /// One address has an unsupported scheme and the other does not parse at all. Both must end as
    /// a result, without an exception from Get or SendAsync.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_or_a_file_is_a_connection_error(string url)
    {
        using var request = WebRequest.Get(url);

        _engine.RunUntil(request.SendAsync());

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.NotNull(request.error);
    }

    private sealed class RequestWaiter : MonoBehaviour
    {
        public string Url = "";
        /// <summary>
        /// Null until the coroutine gets past its yield, so it doubles as the signal the test waits
        /// for.
        /// </summary>
        public WebRequestResult? Finished;
        public int Length;

        protected override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            using var request = WebRequest.Get(Url);
            request.timeout = 10;
            yield return request.SendWebRequest();
            // Both values are copied into fields because the request is disposed when the
            // coroutine ends.
            Length = request.downloadHandler.data.Length;
            Finished = request.result;
        }
    }
}
