namespace Quillon.Engine;

/// <summary>Runs game code from the engine: a failing callback is reported and the frame goes on.</summary>
internal static class Callbacks
{
    public static void Run(object? source, Action action, string what) => TryRun(source, action, what);

    /// <summary>The same, telling whether the callback ran to its end.</summary>
    public static bool TryRun(object? source, Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
        {
            Report(source, what, error);
            return false;
        }
    }

    /// <summary>The same with the callback's data passed in, so a per-frame call needs no closure.</summary>
    public static void Run<TState>(object? source, Action<TState> action, TState state, string what)
    {
        try
        {
            action(state);
        }
        catch (Exception error)
        {
            Report(source, what, error);
        }
    }

    public static void Report(object? source, string what, Exception error)
    {
        if (error is System.Reflection.TargetInvocationException { InnerException: { } inner }) error = inner;
        var where = source is null ? what : $"{source}.{what}";
        Console.Error.WriteLine($"Exception in {where}: {error}");
    }
}
