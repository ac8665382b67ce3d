namespace QV;

/// <summary>Free training's rule: the rebound drill allows only what a rebounder needs; the default mode allows everything.</summary>
public sealed class FreeTrainingRestrictions : ITrainingRestrictions
{
    public enum Mode
    {
        Default,
        Rebound,
    }

    private static readonly CharacterBehaviour.ID[] ReboundDrill =
    {
        CharacterBehaviour.ID.Pickup, CharacterBehaviour.ID.Rebound, CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Dribble,
        CharacterBehaviour.ID.Keep, CharacterBehaviour.ID.Shoot, CharacterBehaviour.ID.Pass, CharacterBehaviour.ID.Boxout,
    };

    public Mode mode = Mode.Default;

    public bool IsRestricted(CharacterBehaviour.ID id) => mode == Mode.Rebound && Array.IndexOf(ReboundDrill, id) < 0;
}
