namespace Fernhollow.Scripts.Popups;

/// <summary>What a closed popup hands to its close callback.</summary>
public enum EPopupResult
{
    Yes,
    No,
    Continue,
    Cancel,
    Restart,
}
