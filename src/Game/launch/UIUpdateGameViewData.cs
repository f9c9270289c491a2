using Quillon.Engine.Panels;

/// <summary>The update prompt: the version it names and whether it may be closed.</summary>
public class UIUpdateGameViewData : UIPanelData
{
    public string? TargetVersion;
    public bool IsForceUpdate;
    public Action? OnCompleteCall;
}
