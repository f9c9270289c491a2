namespace Quillon.Engine;

// Stand-in until the services branch lands; drop this file when merging.
public sealed class InputSnapshot
{
    public long Frame;
}

// Stand-in until the services branch lands; drop this file when merging.
public sealed class InputFeed
{
    public InputSnapshot TakeSnapshot(long frame) => new() { Frame = frame };
}
