/*
 * Holds the shared EditorTip that callers use through ITip.
 */
namespace Manager.Tip;

public class TipMgr
{
    public static readonly ITip API = new EditorTip();
}
