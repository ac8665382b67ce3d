namespace QV;

/// <summary>The character's defensive marking and its mark ring.</summary>
public partial class Character
{
    private Mark? _mark;

    /// <summary>The marking, with its ring under the character; made on first use.</summary>
    public Mark Mark => _mark ??= new Mark(this);

    /// <summary>Whether the marking has been made, for readers that must not make it.</summary>
    public bool hasMark => _mark != null;
}
