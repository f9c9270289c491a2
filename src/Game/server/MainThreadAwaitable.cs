using System.Runtime.CompilerServices;

namespace Pinecrest.WebRequestTools;

/// <summary>Resumes on the given context (the frame loop), or inline when there is none or it is already current.</summary>
internal readonly struct MainThreadAwaitable(SynchronizationContext? context) : INotifyCompletion
{
    public MainThreadAwaitable GetAwaiter() => this;

    public bool IsCompleted => context is null || SynchronizationContext.Current == context;

    public void OnCompleted(Action continuation) => context!.Post(static state => ((Action)state!)(), continuation);

    public void GetResult()
    {
    }
}
