namespace Pinecrest.Native;

/// <summary>The device record the plug-in reports as JSON; the server client sends parts of it.</summary>
public class Deviceinfo
{
    public string? root;
    public string? vpn;
    public string? assist;
    public string? dev;
    public string? usb;
    public long install_ts;
    public string? android;
    public string? idfv;
    public string? brand;
    public string? model;
    public string? os_version;
    public string? opcode;
    public string? locale;
    public string? timezone;
    public string? language;
    public string? ua;
    public string? network_type;
    public long ert;
    public long um;
    public int adv_num;
}
