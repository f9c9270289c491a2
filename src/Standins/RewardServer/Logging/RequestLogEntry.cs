using System.Text;

namespace Quillon.Standins.RewardServer.Logging;

/// <summary>How the seal of a request turned out.</summary>
public enum SealStatus
{
    /// <summary>The request is not meant to be sealed (login, GETs).</summary>
    NotSealed,
    Opened,
    Failed,
    /// <summary>The seal opened, but its key had been used before.</summary>
    Replayed,
}

/// <summary>One request as the server saw and answered it; body, plain text and reply are kept up to 4 KB each.</summary>
public sealed class RequestLogEntry
{
    private string _body = "";
    private string? _decryptedText;
    private string? _fault;
    private string _reply = "";

    public required DateTimeOffset Time { get; init; }
    public required string Method { get; init; }
    public required string PathAndQuery { get; init; }

    public required string Body
    {
        get => _body;
        init => KeepBody(value);
    }

    /// <summary>Size of the whole body in UTF-8 bytes, however much of it <see cref="Body"/> keeps.</summary>
    public int BodyBytes { get; private set; }

    public SealStatus Seal { get; internal set; }
    public string SealReason { get; internal set; } = "";

    public string? DecryptedText
    {
        get => _decryptedText;
        internal set => _decryptedText = value is null ? null : LogText.Clip(value);
    }

    public bool ByteIdentical { get; internal set; }
    public int? Uid { get; internal set; }
    /// <summary>The fault rule's action that shaped this answer, or null (a replacement body in it is clipped like a reply).</summary>
    public string? Fault
    {
        get => _fault;
        internal set => _fault = value is null ? null : LogText.Clip(value);
    }
    /// <summary>HTTP status sent; 0 when the connection was dropped or the request hung until abandoned.</summary>
    public int Status { get; internal set; }

    public string Reply
    {
        get => _reply;
        internal set
        {
            ReplyBytes = Encoding.UTF8.GetByteCount(value);
            _reply = LogText.Clip(value);
        }
    }

    /// <summary>Size of the whole reply in UTF-8 bytes.</summary>
    public int ReplyBytes { get; private set; }

    /// <summary>Keeps the request without its seal: the body as given (key and cipher emptied), no plain text.</summary>
    internal void ForgetSeal(string bodyWithoutSeal)
    {
        KeepBody(bodyWithoutSeal);
        DecryptedText = null;
        ByteIdentical = false;
    }

    private void KeepBody(string value)
    {
        BodyBytes = Encoding.UTF8.GetByteCount(value);
        _body = LogText.Clip(value);
    }

    public TimeSpan Elapsed { get; internal set; }
}
