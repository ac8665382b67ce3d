namespace QV;

/// <summary>Why a seat ticket admits its bearer or not.</summary>
public enum TicketVerdict
{
    Valid,

    /// <summary>Not the form of a ticket at all.</summary>
    Unreadable,

    /// <summary>Its signature is not the issuer's: made or changed by someone without the key.</summary>
    Forged,

    Expired,

    /// <summary>Issued to another account than the one logging in.</summary>
    OtherAccount,

    /// <summary>Issued for another room than the one named.</summary>
    OtherRoom,
}
