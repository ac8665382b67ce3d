namespace QV;

public sealed partial class Receive
{
    /// <summary>How far the catch has come.</summary>
    public enum Mode
    {
        None = 0,
        Waiting = 1,
        Received = 2,
        InputWaiting = 3,
        ReceiveEnd = 4,
    }
}
