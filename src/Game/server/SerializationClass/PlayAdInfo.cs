/*
 * Starts adSts and black at 1, so an unfilled instance does not read 0 there.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The server's ad permission.</summary>
public class PlayAdInfo
{
    public int adSts = 1;
    public int black = 1;
    public int popUpSts;
    public List<string?>? blackAdChannel;
}
