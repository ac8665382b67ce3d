namespace QV;

/// <summary>The on-screen action buttons a cooldown concerns, by the numbers the controls give them.</summary>
public enum CooldownButton
{
    CIRCLE = 0,
    CROSS = 1,
    RECTANGLE = 2,
    TRIANGLE = 3,
    CONTROLCHANGE = 4,
}
