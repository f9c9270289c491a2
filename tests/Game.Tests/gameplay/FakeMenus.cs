using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>Stands in for the popup stack, the sound player and the scene loader; records every request.</summary>
public sealed class FakeMenus : IMenuLinks
{
    public sealed record PopupRequest(string PopupClass, Action<EPopupResult>? OnClose, long Frame, double Time);

    public List<PopupRequest> Popups { get; } = [];
    public List<(GameSound Sound, double Time)> Sounds { get; } = [];
    public List<string> SceneMoves { get; } = [];
    public int CloseAllCount { get; private set; }

    /// <summary>Requests that are still open (not answered through <see cref="Answer"/> or closed all).</summary>
    public List<PopupRequest> Open { get; } = [];

    /// <summary>Popup classes that have no template: asked for, they open nothing.</summary>
    public HashSet<string> Missing { get; } = [];

    public bool ShowPopup(string popupClass, Action<EPopupResult>? onClose)
    {
        if (Missing.Contains(popupClass)) return false;
        var request = new PopupRequest(popupClass, onClose, Quillon.Engine.Time.FrameCount, Quillon.Engine.Time.Elapsed);
        Popups.Add(request);
        Open.Add(request);
        return true;
    }

    /// <summary>Closes the top popup with a result, as its close button would.</summary>
    public void Answer(EPopupResult result)
    {
        var top = Open[^1];
        Open.RemoveAt(Open.Count - 1);
        top.OnClose?.Invoke(result);
    }

    public void CloseAllPopups()
    {
        CloseAllCount++;
        Open.Clear();
    }

    public bool IsAnyPopupOpened() => Open.Count > 0;

    public void PlaySound(GameSound sound) => Sounds.Add((sound, Quillon.Engine.Time.Elapsed));

    public void StartGameScene() => SceneMoves.Add("level");

    public void GoMain() => SceneMoves.Add("main");

    public int CountOf(GameSound sound) => Sounds.Count(played => played.Sound == sound);
}
