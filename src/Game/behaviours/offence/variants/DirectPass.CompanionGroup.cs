namespace QV;

public sealed partial class DirectPass
{
    /// <summary>A team mate and the label the stick calls him by.</summary>
    public readonly record struct CompanionGroup(Character character, IdentificationNumber identificationNumber);
}
