namespace QV;

public partial class GameState
{
    /// <summary>Selects how DeepClone copies: the Copy rules (true) or the encoder, which carries every field.</summary>
    public static bool cloneUseHelperFunction = true;

    public GameState DeepClone() => cloneUseHelperFunction ? Clone() : ProtocolCodec.DeepCopy(this);
}
