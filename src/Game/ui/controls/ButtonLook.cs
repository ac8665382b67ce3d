namespace QV;

/// <summary>What a contextual button shows: a look (label, pictures, state), disabled, or unchanged.</summary>
public enum ButtonLook
{
    Keep,
    Disable,
    OwnBall,
    LooseBall,
    Attack,
    Defence,
    DivingCatch,
    TipIn,
    RequestShot,
    ShotDefence,
    ClearDefence,
}
