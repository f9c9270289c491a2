namespace Pinecrest.WebRequestTools;

/// <summary>How a transfer ended.</summary>
public enum WebRequestResult
{
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}

/// <summary>An unsuccessful end of a transfer, with the transfer's error text as its message.</summary>
public sealed class WebRequestException(WebRequestResult result, string message, int status = 0) : Exception(message)
{
    public WebRequestResult Result { get; } = result;

    /// <summary>The HTTP status of a protocol error; 0 when no status arrived.</summary>
    public int Status { get; } = status;
}

/// <summary>What one request brought back: the response text on success, else how the transfer ended.</summary>
public readonly record struct WebReply(string? Text, WebRequestResult Result, int Status = 0)
{
    /// <summary>
    /// Whether the server is known to have answered this very request: its body arrived whole, or it
    /// refused with a client-error status. A time-out, a lost connection, a body cut short or a server
    /// error leave open what the server did with it.
    /// </summary>
    public bool IsAnswered => Result == WebRequestResult.Success || (Result == WebRequestResult.ProtocolError && Status is >= 400 and < 500);

    public static WebReply Of(string text) => new(text, WebRequestResult.Success);

    /// <summary>Any other error, raised before or while the request was sent, leaves its fate as open as a lost connection.</summary>
    public static WebReply Failed(Exception error) => error is WebRequestException transfer
        ? new WebReply(null, transfer.Result, transfer.Status)
        : new WebReply(null, WebRequestResult.ConnectionError);
}
