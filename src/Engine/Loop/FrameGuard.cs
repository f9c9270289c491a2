namespace Quillon.Engine;

/// <summary>
/// Guards the parts of a backend's frame the way the engine guards components: once the first whole
/// frame has run, a failure is logged (each distinct cause once) and the next frame goes on. Before
/// that the failure is let through, so a run that cannot even start still ends with an error.
/// </summary>
public sealed class FrameGuard
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Action<string, Exception> report;

    /// <param name="report">Where a new cause goes; the engine's log by default.</param>
    public FrameGuard(Action<string, Exception>? report = null) => this.report = report ?? ((what, error) => Callbacks.Report(null, what, error));

    public bool Started { get; private set; }

    /// <summary>How many failures were caught, repeats included.</summary>
    public int Caught { get; private set; }

    /// <summary>Runs one part of a frame; gives <paramref name="fallback"/> when it failed after the start.</summary>
    public T Run<T>(string what, Func<T> part, T fallback) => Run(what, static part => part(), part, fallback);

    /// <summary>The same with the part's data passed in, so a part run every frame needs no closure.</summary>
    public T Run<TState, T>(string what, Func<TState, T> part, TState state, T fallback)
    {
        try
        {
            return part(state);
        }
        catch (Exception error) when (Started)
        {
            Caught++;
            if (reported.Add(CauseOf(error))) report(what, error);
            return fallback;
        }
    }

    public void Run(string what, Action part) => Run(what, () => { part(); return true; }, false);

    /// <summary>Marks the end of a whole frame that ran without a failure; from then on failures are caught.</summary>
    public void FrameCompleted() => Started = true;

    /// <summary>Same type, message and throwing method: the same cause, seen again every frame.</summary>
    private static string CauseOf(Exception error) =>
        $"{error.GetType().FullName}|{error.Message}|{error.TargetSite?.DeclaringType?.FullName}.{error.TargetSite?.Name}";
}
