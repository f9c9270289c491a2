namespace Pinecrest.WebRequestTools;

/// <summary>A second, separate HTTP tool holder; the game reaches the tool through ToolMgr.</summary>
public static class Tool
{
    public static readonly IWebRequestTool GetOrPost = new CorvaneHttp();
}
