namespace QV;

public static class CompositionTarget
{
    /// <summary>The control groups of the saved layout, by their index in its arrays.</summary>
    public enum ButtonType : byte
    {
        pass = 0,
        shoot = 1,
        postup = 2,
        dribble = 3,
        fever = 4,
        chat = 5,
        joyStick = 6,
        controlChange = 7,
        Count = 8,
    }
}
