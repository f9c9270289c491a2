namespace Quillon.Standins.RewardServer.Logging;

/// <summary>Every request the server answered, oldest first, kept in memory only.</summary>
public sealed class RequestLog
{
    private const int Capacity = 10_000;
    private readonly LinkedList<RequestLogEntry> _entries = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<RequestLogEntry> Entries
    {
        get { lock (_gate) return _entries.ToList(); }
    }

    public void Add(RequestLogEntry entry)
    {
        lock (_gate)
        {
            _entries.AddLast(entry);
            if (_entries.Count > Capacity)
                _entries.RemoveFirst();
        }
    }

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    /// <summary>The first entry that matches, waiting for it (for answers that end after the client gave up).</summary>
    public async Task<RequestLogEntry> WaitForAsync(Func<RequestLogEntry, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var found = Entries.FirstOrDefault(match);
            if (found != null)
                return found;
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("No matching request log entry.");
            await Task.Delay(10);
        }
    }
}
