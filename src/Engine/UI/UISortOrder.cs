namespace Quillon.Engine.UI;

/// <summary>Sort orders of the UI bands, bottom to top: scene canvases, popups, panel kit, tip line, overlay host.</summary>
public static class UISortOrder
{
    public const int Scene = 0;
    public const int Popups = 100;
    public const int Panels = 200;
    public const int TipLine = 300;
    public const int Overlay = 1000;
}
