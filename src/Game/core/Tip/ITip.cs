/*
 * Contract for showing short messages to the player, implemented by EditorTip.
 */
namespace Manager.Tip;

public interface ITip
{
    void GameTip(string msg);

    void SystemToast(string msg);
}
