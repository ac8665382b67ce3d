namespace QV;

public sealed partial class Postspin
{
    /// <summary>The follow-up chosen during the spin.</summary>
    public enum Type
    {
        None = 0,
        PostSpinFake = 1,
        PostUpStepBack = 2,
    }
}
