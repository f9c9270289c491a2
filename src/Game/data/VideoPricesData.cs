namespace Pinecrest.Data;

/// <summary>The last rewarded video's revenue data, sent with every reward claim.</summary>
public class VideoPricesData
{
    public string? LastVideoChannel { get; set; }
    public string? LastVideoArpu { get; set; }
    public string? LastVideoEcpm { get; set; }
}
