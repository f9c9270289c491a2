/*
 * Plain data nested in AdInfo as ext_info; as there, the property spelling is the JSON key, so
 * renaming one silently leaves it at null or zero.
 */
namespace Pinecrest.SDK.TopOn;

/// <summary>Creative details of an ad; carried as read.</summary>
public class Ext_info
{
    public string? app_privacy { get; set; }
    public string? app_url { get; set; }
    public string? app_version { get; set; }
    public int is_deeplink { get; set; }
    public string? app_publisher { get; set; }
    public string? offer_id { get; set; }
    public string? creative_id { get; set; }
    public int ws_imp_switch { get; set; }
    public string? ws_action { get; set; }
    public string? app_name { get; set; }
    public string? dsp_id { get; set; }
    public string? app_permission { get; set; }
    public string? app_desc { get; set; }
}
