namespace Quillon.Engine;

/// <summary>
/// Work handed to a thread of its own together with the execution context of whoever posted it, as a
/// task would carry it: the running engine host and the culture flow along.
/// </summary>
internal readonly struct PostedWork(Action work, ExecutionContext? context)
{
    public static PostedWork Capture(Action work) => new(work, ExecutionContext.Capture());

    public void Run()
    {
        if (context is null) work();
        else ExecutionContext.Run(context, static state => ((Action)state!)(), work);
    }
}
