namespace Quillon.Standins.AndroidPlugin;

/// <summary>What the account button of the sign-in chooser answers.</summary>
public enum SignInOutcome
{
    /// <summary>Code 1 with the account's record.</summary>
    Success,
    /// <summary>Code -1: the sign-in service failed.</summary>
    Error,
    /// <summary>Code 1 with a text that is not the record.</summary>
    Malformed,
    /// <summary>Code 1 with the record, delivered twice.</summary>
    Doubled,
}

/// <summary>Which device record text "Deviceinfo" returns.</summary>
public enum DeviceRecordVariant
{
    Default,
    Rooted,
    Empty,
    EmptyObject,
    Invalid,
}

/// <summary>The listener codes the plug-in sends.</summary>
public static class ListenerCodes
{
    public const int SignedIn = 1;
    public const int SpinAdClosed = 0;
    public const int SignInCancelled = 0;
    public const int SignInFailed = -1;
    public const int SignInBusy = 2;
}

/// <summary>How the simulated plug-in behaves; tests change it between calls.</summary>
public sealed class PluginScript
{
    private readonly Queue<SignInOutcome> signIns = new();

    /// <summary>The chooser's account, as the sign-in record names it.</summary>
    public string AccountName { get; set; } = "Player One";
    public string AccountEmail { get; set; } = "player.one@example.com";

    public DeviceRecordVariant DeviceRecord { get; set; } = DeviceRecordVariant.Default;

    /// <summary>Seconds of unscaled game time a spin ad takes to load, after set-up and after each show.</summary>
    public double SpinAdLoadSeconds { get; set; } = 3;

    /// <summary>Queues what the next taps on the account answer; with none queued the sign-in succeeds.</summary>
    public void NextSignIns(params SignInOutcome[] outcomes)
    {
        lock (signIns)
            foreach (var outcome in outcomes) signIns.Enqueue(outcome);
    }

    internal SignInOutcome TakeSignIn()
    {
        lock (signIns) return signIns.Count > 0 ? signIns.Dequeue() : SignInOutcome.Success;
    }
}
