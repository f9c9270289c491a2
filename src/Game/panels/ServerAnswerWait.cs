using Pinecrest.WebRequestTools;

/// <summary>
/// How long a screen waits for a reward-server answer that the data facade only delivers on success:
/// the request's own time-out and a second more, after which the screen goes on without it.
/// </summary>
public static class ServerAnswerWait
{
    public static readonly float Seconds = (float)new HttpToolOptions().PostTimeout.TotalSeconds + 1;
}
