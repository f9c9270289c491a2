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
public sealed class WebRequestException(WebRequestResult result, string message) : Exception(message)
{
    public WebRequestResult Result { get; } = result;
}
