namespace FlightGenerator;

/// <summary>What a shot path must do to stand for its flight.</summary>
public enum ShotOutcome
{
    /// <summary>Through the ring touching nothing.</summary>
    Swish,
    /// <summary>Off the rim first, then in.</summary>
    RimIn,
    /// <summary>Off the backboard first, then in.</summary>
    BankIn,
    /// <summary>Off the rim first and out.</summary>
    RimOut,
    /// <summary>Off the backboard first and out.</summary>
    BoardOut,
}
