namespace Quillon.Engine;

/// <summary>Hands a link to whatever opens links on this machine.</summary>
public interface IUrlLauncher
{
    void Launch(Uri url);
}

/// <summary>
/// Opens web links: http and https only, anything else is refused and logged. Every link opened is
/// remembered for the run; without a launcher (tests, headless runs) that record is all that happens.
/// </summary>
public static class UrlOpener
{
    private static readonly HostLocal<OpenerState> States = new(_ => new OpenerState());

    private static OpenerState State => States.Value;

    /// <summary>The machine's opener; none records only.</summary>
    public static IUrlLauncher? Launcher { get => State.Launcher; set => State.Launcher = value; }

    /// <summary>The links opened so far, oldest first.</summary>
    public static IReadOnlyList<string> Opened
    {
        get
        {
            var state = State;
            lock (state.Opened) return state.Opened.ToList();
        }
    }

    /// <summary>False when the link was refused or the launcher failed.</summary>
    public static bool Open(string? url)
    {
        if (!TryParseWebLink(url, out var link))
        {
            Console.Error.WriteLine($"Link refused: only http and https links are opened ({Describe(url)}).");
            return false;
        }
        var state = State;
        try
        {
            state.Launcher?.Launch(link);
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"Link could not be opened: {error.Message}");
            return false;
        }
        lock (state.Opened) state.Opened.Add(link.AbsoluteUri);
        return true;
    }

    private static bool TryParseWebLink(string? url, out Uri link) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out link!)
        && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps)
        && link.Host.Length > 0;

    // The scheme says why; the rest of a refused link may carry a query nobody should read in a log.
    private static string Describe(string? url) =>
        string.IsNullOrWhiteSpace(url) ? "empty"
        : Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) ? $"scheme \"{parsed.Scheme}\""
        : "not an absolute link";

    private sealed class OpenerState
    {
        public IUrlLauncher? Launcher;
        public readonly List<string> Opened = new();
    }
}
