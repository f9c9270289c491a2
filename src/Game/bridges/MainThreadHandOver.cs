using Quillon.Engine;

namespace Quillon.Game.Bridges;

/// <summary>
/// Hands results that an SDK or the plug-in delivers on its own thread to the frame loop's main
/// thread, where panels, popups and the coin balance live. Made on the main thread.
/// </summary>
internal sealed class MainThreadHandOver
{
    private readonly MainThreadContext _main;

    private MainThreadHandOver(MainThreadContext main) => _main = main;

    public static MainThreadHandOver OfRunningHost() => new(EngineHost.Current.MainThread);

    /// <summary>Runs at once when already on the main thread, else in the next frame.</summary>
    public void Run(Action work)
    {
        if (_main.IsMainThread) work();
        else Later(work);
    }

    /// <summary>Runs in the frame loop's queue, where a failure of the game's handler is reported.</summary>
    public void Later(Action work) => _main.Post(static state => ((Action)state!)(), work);
}
