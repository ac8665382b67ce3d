namespace QV;

public partial class BallState
{
    /// <summary>Selects how DeepClone copies: the Copy rules (true) or the encoder, which carries every field.</summary>
    public static bool cloneUseHelperFunction = true;

    public BallState DeepClone() => cloneUseHelperFunction ? Clone() : ProtocolCodec.DeepCopy(this);

    public override string ToString() => _behaviour.ToString();
}
