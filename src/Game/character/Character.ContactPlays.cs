namespace QV;

/// <summary>The contact plays of a character simulated here in network play.</summary>
public partial class Character
{
    private ContactPlays? _contactPlays;

    /// <summary>What a contact means for this character on-line; the network move steps ask it.</summary>
    public ContactPlays contactPlays => _contactPlays ??= new ContactPlays(this);
}
