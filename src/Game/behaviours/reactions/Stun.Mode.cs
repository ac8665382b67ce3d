namespace QV;

public sealed partial class Stun
{
    /// <summary>What caused the stun, which picks its clip.</summary>
    public enum Mode
    {
        Defalut = 0,
        DribbleStuck = 1,
        StealAndCatch = 2,
        FeverPassStun = 3,
        Fever2LightningSteal = 4,
    }
}
