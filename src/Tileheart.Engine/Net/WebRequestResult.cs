namespace Tileheart.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out, aborted or cut off before the whole body arrived.</summary>
    ConnectionError,
    /// <summary>The server (or the package) answered with an error status, such as 404.</summary>
    ProtocolError,
    /// <summary>An answer arrived but could not be taken, such as a body over the size limit.</summary>
    DataProcessingError,
}
