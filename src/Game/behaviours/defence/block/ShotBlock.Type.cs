namespace QV;

public partial class ShotBlock
{
    /// <summary>The clip category of a block, by its name in the clip table.</summary>
    public enum Type
    {
        shootgood = 0,
        shootbad = 1,
        left = 2,
        right = 3,
        fail = 4,
        dunkgood = 5,
        dunkbad = 6,
        fever2dash_block = 7,
        block_ready = 8,
    }
}
