namespace QV;

public partial class CharacterState
{
    /// <summary>Selects how DeepClone copies: the Copy rules (true) or the encoder, which carries every field.</summary>
    public static bool cloneUseHelperFunction = true;

    /// <summary>Set on a record that the roster handles a second time after a delay; never on the wire.</summary>
    public bool resended;

    public CharacterState DeepClone() => cloneUseHelperFunction ? Clone() : ProtocolCodec.DeepCopy(this);

    public bool Initialize() => true;

    /// <summary>Back to a plain action: the skill gate calls this whenever a behaviour starts.</summary>
    public bool Reset()
    {
        autoMove = false;
        actiontype = ActionType.Default;
        actionmode = ActionMode.Normal;
        mirrorAnimation = false;
        return true;
    }
}
