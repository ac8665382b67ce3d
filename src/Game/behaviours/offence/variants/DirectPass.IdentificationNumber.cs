namespace QV;

public sealed partial class DirectPass
{
    /// <summary>The label a direction of the stick and a team mate share.</summary>
    public enum IdentificationNumber
    {
        A = 0,
        B = 1,
    }
}
