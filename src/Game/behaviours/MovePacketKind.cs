namespace QV;

/// <summary>The message a character's movement travels in during an action; none sends the whole state.</summary>
public enum MovePacketKind
{
    None = 0,
    Move = 1,
    Dribble = 2,
    Defence = 3,
}
