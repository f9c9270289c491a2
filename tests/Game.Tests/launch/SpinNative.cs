/*
 * Records requests for the spin ad, counting those without a callback and keeping the listener of
 * those with one so that a test can play the ad's answer itself. Most other members throw
 * NotSupportedException, which makes an unexpected native call fail the test instead of passing
 * unnoticed.
 */
using Pinecrest.Native;
using Pinecrest.Native.Android;

namespace Quillon.Game.Tests.Launch;

/// <summary>A native bridge that records the spin-ad requests; nothing else is expected of it here.</summary>
public sealed class SpinNative : ISDKNative
{
    public int PlainShows { get; private set; }
    public List<LumoraSDKAndroidCall> Listeners { get; } = [];

    /// <summary>
    /// A plain settable flag; neither ShowOkSpin overload looks at it.
    /// </summary>
    public bool OkSpinInit { get; set; }

    public void ShowOkSpin() => PlainShows++;

    /// <summary>
    /// Does not raise PlainShows, so the two ways of asking stay distinguishable.
    /// </summary>
    public void ShowOkSpin(LumoraSDKAndroidCall callback) => Listeners.Add(callback);

    public void Init() => throw new NotSupportedException();

    public void Login(string webClientID, Action<string?>? callback) => throw new NotSupportedException();

    public void LoginOut(Action? onComplete) => throw new NotSupportedException();

    public void CustomVisbrate(long milliseconds) => throw new NotSupportedException();

    public Deviceinfo GetDevInfo() => throw new NotSupportedException();

    public void ShareText(string content) => throw new NotSupportedException();

    public void ShareText(string content, Action<bool>? action) => throw new NotSupportedException();

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid) => throw new NotSupportedException();

    public bool TryShowOkSpin() => throw new NotSupportedException();

    public void CallToast(string msg, bool v) => throw new NotSupportedException();
}
