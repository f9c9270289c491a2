namespace Quillon.Engine.Sdk;

/// <summary>
/// The outside SDKs of the running host. The App registers the ones its platform has; until then, or
/// where a platform has none, the game reaches an SDK that never loads and never connects.
/// </summary>
public static class SdkRegistry
{
    private static readonly HostLocal<Registered> States = new(_ => new Registered());

    private static Registered State => States.Value;

    public static IAdMediationSdk AdMediation
    {
        get => State.AdMediation ?? AbsentAdMediationSdk.Instance;
        set => State.AdMediation = value;
    }

    public static IOfferwallSdk Offerwall
    {
        get => State.Offerwall ?? AbsentOfferwallSdk.Instance;
        set => State.Offerwall = value;
    }

    /// <summary>Whether the App registered a real SDK of each kind for this host.</summary>
    public static bool HasAdMediation => State.AdMediation is not null;

    public static bool HasOfferwall => State.Offerwall is not null;

    private sealed class Registered
    {
        public IAdMediationSdk? AdMediation;
        public IOfferwallSdk? Offerwall;
    }
}
