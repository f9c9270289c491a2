using Quillon.Engine;

namespace Pinecrest.Native;

/// <summary>
/// The device's account sign-ins of the run, as a login screen follows them. A sign-in is under way
/// from the call into the device until its answer has reached the caller on the main thread. The
/// data facade says nothing after a sign-in that brought no account, so this is how a screen learns
/// that no answer will come.
/// </summary>
public sealed class SignInProgress
{
    private static readonly HostLocal<SignInProgress> Runs = new(_ => new SignInProgress());

    public static SignInProgress Current => Runs.Value;

    /// <summary>How many sign-ins the run has started; the latest one is the one the other members tell about.</summary>
    public int Started { get; private set; }

    public bool IsUnderway { get; private set; }

    /// <summary>The latest sign-in ended with an account, which the caller goes on to log in with.</summary>
    public bool BroughtAccount { get; private set; }

    internal void Begin()
    {
        Started++;
        IsUnderway = true;
        BroughtAccount = false;
    }

    internal void End(bool broughtAccount)
    {
        IsUnderway = false;
        BroughtAccount = broughtAccount;
    }
}
