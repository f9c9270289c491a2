namespace Quillon.App.Script;

/// <summary>What a script can ask of the running game besides input.</summary>
public interface IScriptActions
{
    void Screenshot(string path);
    void Dump(string path);
    void Quit();
}
