namespace QV;

public partial class CharacterBuff
{
    /// <summary>A buff's id: the buff table row's index. The named ones have meanings elsewhere in the game.</summary>
    public enum ID
    {
        None = 0,
        NonstopPassMovement = 1,
        /// <summary>An intercepting character ignores the intercept cool-down while it is on.</summary>
        FeverDefenseBuff = 4,
        /// <summary>Switched by the server, it makes the character send its movement state again.</summary>
        FeverMovingScreen = 8,
        Fever2DashLv2 = 9,
        Fever2EnhancedRebound = 10,
        Max = 11,
    }

    /// <summary>Declared kinds; nothing reads them.</summary>
    public enum Type
    {
        Mentor = 0,
        Shoot = 1,
    }

    /// <summary>What re-applying an active buff does: nothing, restart its time, or add its duration once more.</summary>
    public enum StackType
    {
        None = 0,
        Refresh = 1,
        Stack = 2,
    }
}
