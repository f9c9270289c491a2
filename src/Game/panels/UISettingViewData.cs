using Quillon.Engine.Panels;

/// <summary>What the second family's settings panel shows and whom it tells about the switches.</summary>
public class UISettingViewData : UIPanelData
{
    public bool IsOpenInvite;
    public bool IsOpenPravacy;
    public bool IsOpenRageUs;
    public string? name;
    public string? code;
    public bool MusicState;
    public bool SoundState;
    public Action<bool>? SetMusc;
    public Action<bool>? SetSound;
}
