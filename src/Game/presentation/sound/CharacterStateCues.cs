namespace QV;

/// <summary>
/// The effect sound a character's own action makes as it starts: shoes squeak on cuts, dashes and spins, bodies
/// crash on falls and collisions, hands slap on steals and blocks.
/// </summary>
public static class CharacterStateCues
{
    public const string Squeak = "squeak";
    public const string Crash = "crash";
    public const string Collision = "collision";
    public const string Steal = "steal";
    public const string Block = "block";
    public const string Touch = "touch";

    /// <summary>The game name of the sound the behaviour starts with; null for none.</summary>
    public static string? SoundOf(CharacterBehaviour.ID behaviour) => behaviour switch
    {
        CharacterBehaviour.ID.DefenseDash or CharacterBehaviour.ID.OffenseDash or CharacterBehaviour.ID.Drivein
            or CharacterBehaviour.ID.Postspin or CharacterBehaviour.ID.AnkleBreaker or CharacterBehaviour.ID.Stepback
            or CharacterBehaviour.ID.Defstance => Squeak,
        CharacterBehaviour.ID.Falldown or CharacterBehaviour.ID.FalldownAir or CharacterBehaviour.ID.Fallback => Crash,
        CharacterBehaviour.ID.Stuck or CharacterBehaviour.ID.StuckPostUp or CharacterBehaviour.ID.StuckDefence
            or CharacterBehaviour.ID.StuckBoxOut or CharacterBehaviour.ID.StuckScreen or CharacterBehaviour.ID.DribbleCollision => Collision,
        CharacterBehaviour.ID.Steal => Steal,
        CharacterBehaviour.ID.ShotBlock => Block,
        CharacterBehaviour.ID.Intercept => Touch,
        _ => null,
    };
}
