/// <summary>The display row of one past cash-out order.</summary>
public class UILogConfig
{
    public string type;
    public string time;

    /// <summary>The index of the state badge: 0 pending, 1 paid, 2 failed.</summary>
    public int code;

    public string msg;

    public UILogConfig(int code, string msg, string type, string time)
    {
        this.code = code;
        this.msg = msg;
        this.type = type;
        this.time = time;
    }
}
