namespace Quillon.Standins.Offerwall;

/// <summary>How the next connect ends when a test scripts it; a refused key fails whatever is scripted.</summary>
public sealed record ConnectOutcome(ConnectOutcome.Kind Result, int Code = 0, string Message = "")
{
    public enum Kind { Success, Failure, Warning }

    public static ConnectOutcome Success { get; } = new(Kind.Success);
}

/// <summary>What the next content request of any placement finds.</summary>
public sealed record ContentOutcome(ContentOutcome.Kind Result, string Error = "")
{
    public enum Kind { Content, NoContent, Failure }
}

/// <summary>An action the offerwall's content asks the game for once it is shown.</summary>
public sealed record OfferwallAction(OfferwallAction.Kind Request, string Id, int Quantity = 1)
{
    public enum Kind { Purchase, Reward }
}
