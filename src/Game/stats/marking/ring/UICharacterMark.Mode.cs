namespace QV;

public sealed partial class UICharacterMark
{
    /// <summary>What the ring shows the viewer; the match sets None, User and TeamMate.</summary>
    public enum Mode
    {
        None = 0,
        User = 1,
        TeamMate = 2,
        OpponentBallHandler = 3,
        OpponentBallHandlerMarked = 4,
    }
}
