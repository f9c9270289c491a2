/*
 * Plain data that VideoReadyInfo carries as adInfo. The properties have no name mapping, so their
 * spelling is what ties them to the JSON keys, and a key missing from the text leaves its property
 * at null or zero.
 */
namespace Pinecrest.SDK.TopOn;

/// <summary>Details of a ready ad; the game reads the network firm id and the revenue.</summary>
public class AdInfo
{
    /// <summary>
    /// ADLumora turns this into decimal text and sends it as both revenue values of the completion
    /// report; a missing value is reported as "0".
    /// </summary>
    public double publisher_revenue { get; set; }
    public string? publisher_revenue_cny { get; set; }
    public string? currency { get; set; }
    public string? country { get; set; }
    public string? adunit_id { get; set; }
    public string? adunit_format { get; set; }
    public string? precision { get; set; }
    public string? network_type { get; set; }
    public string? network_placement_id { get; set; }
    public int ecpm_level { get; set; }
    public int segment_id { get; set; }
    public string? scenario_reward_name { get; set; }
    public int scenario_reward_number { get; set; }
    /// <summary>
    /// AdChannel.NameOf turns this into the ADChannelType name, or into its digits when the enum
    /// has no such value.
    /// </summary>
    public int network_firm_id { get; set; }
    public string? adsource_id { get; set; }
    public int adsource_index { get; set; }
    public double adsource_price { get; set; }
    public double adsource_price_cny { get; set; }
    public int adsource_isheaderbidding { get; set; }
    /// <summary>
    /// Stays null when the JSON has no such object, unlike VideoReadyInfo.adInfo, which starts as
    /// an empty one.
    /// </summary>
    public Ext_info? ext_info { get; set; }
    public string? reward_custom_data { get; set; }
    public string? tp_bid_id { get; set; }
    public int abtest_id { get; set; }
    public int placement_type { get; set; }
    public int bid_floor { get; set; }
    public int ad_source_type { get; set; }
    public string? ad_source_custom_ext { get; set; }
    public string? url_tag_params { get; set; }
    public string? network_name { get; set; }
    public int s_id { get; set; }
    public string? req_id { get; set; }
    public int bid_type { get; set; }
}
