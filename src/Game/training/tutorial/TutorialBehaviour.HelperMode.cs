namespace QV;

public abstract partial class TutorialBehaviour
{
    /// <summary>What the helper is doing in a lesson.</summary>
    public enum HelperMode
    {
        Stay = 0,
        Move = 1,
        ShootReady = 2,
        Marked = 3,
        Pickup = 4,
        DriveinReady = 5,
        Drivein = 6,
        Defence = 7,
    }
}
