namespace Quillon.Engine;

/// <summary>
/// A cancellation token that ends with something's life. The source is made only when someone asks
/// for the token, so the many objects nobody watches cost nothing; a token asked for after the end
/// comes back cancelled.
/// </summary>
internal sealed class LifetimeSource
{
    private CancellationTokenSource? source;
    private volatile bool ended;

    public CancellationToken Token
    {
        get
        {
            if (ended) return new CancellationToken(canceled: true);
            if (source is null) Interlocked.CompareExchange(ref source, new CancellationTokenSource(), null);
            if (ended) source.Cancel();
            return source.Token;
        }
    }

    /// <summary>Cancels the token; a failing registration is reported and the others still run.</summary>
    public void End(object owner)
    {
        if (ended) return;
        ended = true;
        var current = Volatile.Read(ref source);
        if (current is not null) Callbacks.Run(owner, current.Cancel, "cancellation");
    }
}
