namespace Quillon.App.Script;

/// <summary>What a script can ask of the running game besides input.</summary>
public interface IScriptActions
{
    void Screenshot(string path);
    void Dump(string path);
    void Quit();

    /// <summary>Opens a panel by its template name, as a button of the game would.</summary>
    void OpenPanel(string name);

    /// <summary>Whether the scene, a popup, an open panel or a reachable control goes by this name.</summary>
    bool IsShowing(string name);
}
