namespace QV;

/// <summary>The looks of an action button under which a cooldown shows, by the numbers the controls give them.</summary>
public enum CooldownButtonState
{
    None = 0,
    OwnBall = 1,
    LooseBall = 2,
    Attack = 3,
    Defence = 4,
}
