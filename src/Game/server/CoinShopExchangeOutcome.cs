namespace Pinecrest.LXServer;

/// <summary>How the latest cash-out order ended, as far as the client can tell.</summary>
public enum CoinShopExchangeOutcome
{
    /// <summary>The reply carried the order and the new total.</summary>
    Placed,

    /// <summary>The server answered, and not with an order: nothing was spent.</summary>
    Refused,

    /// <summary>No readable answer came back (time-out, lost connection, server error, spoiled reply): the order may have been placed.</summary>
    Unknown,
}
