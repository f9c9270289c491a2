using Quillon.Engine.Panels;

/// <summary>The loading bar: how long the first fill takes, whether the load may finish, and what runs when full.</summary>
public class UILoadingViewData : UIPanelData
{
    public string? ShowingDec;
    public float Durtime;
    public bool IsCanLoadComplete;
    public Action? OnLoadCompleteCallback;

    public UILoadingViewData()
    {
        Durtime = 1;
        IsCanLoadComplete = true;
    }
}
