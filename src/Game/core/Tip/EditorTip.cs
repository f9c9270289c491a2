namespace Manager.Tip;

/// <summary>The tip service: in-game tips always reach the tip line through the main-thread dispatcher.</summary>
public class EditorTip : ITip
{
    public void GameTip(string msg)
    {
        IDebug.Log("eidotr tip:" + msg);
        MainThreadDispatcher.Post(() => TipOutlet.TipLine.Show(msg));
    }

    public void SystemToast(string msg) => TipOutlet.NativeToast.Show(msg);
}
