namespace QV;

/// <summary>The character's defensive marking and its mark ring.</summary>
public partial class Character
{
    private Mark? _mark;

    /// <summary>The marking, with its ring under the character; made on first use.</summary>
    public Mark Mark => _mark ??= new Mark(this);

    /// <summary>Whether the marking has been made, for readers that must not make it.</summary>
    public bool hasMark => _mark != null;

    /// <summary>The automatic marking's line from this character to his man; none until first shown.</summary>
    public LineMachine? lineMachine;

    /// <summary>The ring on the floor under this character while an automatic marking shown to the user involves him; none until first shown.</summary>
    public Engine.Core.GameObject? autoDefstanceMark;
}
