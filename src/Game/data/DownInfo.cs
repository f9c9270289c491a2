/// <summary>The download information that the global configuration carries as JSON text.</summary>
public class DownInfo
{
    /// <summary>The game's download link.</summary>
    public string? wh;
    public string? ml;
    public string? yn;
}
