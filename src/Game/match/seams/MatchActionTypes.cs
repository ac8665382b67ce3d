/*
 * Sorts character behaviours into action groups through one replaceable function. IsAction asks
 * whatever function GetActionType holds at that moment, and that is the Default table until
 * another is assigned. The field is static, so an assignment changes the answer for every caller
 * of IsAction from then on.
 */
namespace QV;

/// <summary>
/// The action group of a character behaviour, as the statistics and the goal-in phase read it, until the behaviours
/// answer it themselves: set <see cref="GetActionType"/> to theirs.
/// </summary>
public static class MatchActionTypes
{
    /// <summary>
    /// Must not be null, since IsAction calls it unchecked. A replacement should answer for any id,
    /// as Default does, rather than throw on one it does not know.
    /// </summary>
    public static Func<CharacterBehaviour.ID, CharacterState.ActionType> GetActionType = Default;

    public static bool IsAction(CharacterBehaviour.ID id, CharacterState.ActionType type) => GetActionType(id) == type;

    /// <summary>
    /// Each id belongs to one group, so a behaviour that mixes two is counted once: BlockAndPass is
    /// a Pass and not a Block, and PostupFadeaway is a Postupshot while Fadeaway is a Jumpshot. An
    /// id without an arm, such as Keep or Receive, gives ActionType.Default, so a new behaviour
    /// stays out of the groups until it is listed here.
    /// </summary>
    public static CharacterState.ActionType Default(CharacterBehaviour.ID id) => id switch
    {
        CharacterBehaviour.ID.Dunk or CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.DirectDunk
            or CharacterBehaviour.ID.UnderBasketDunk or CharacterBehaviour.ID.Fever2TabDunk => CharacterState.ActionType.Dunk,
        CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.HookShot or CharacterBehaviour.ID.DoubleClutch
            or CharacterBehaviour.ID.JumpShotQuick or CharacterBehaviour.ID.JumpShotSide or CharacterBehaviour.ID.Fadeaway
            or CharacterBehaviour.ID.ThreePointFadeaway or CharacterBehaviour.ID.FocusThreepointShot or CharacterBehaviour.ID.QuickNearShot
            or CharacterBehaviour.ID.Fever2PerfectShot => CharacterState.ActionType.Jumpshot,
        CharacterBehaviour.ID.PostupFadeaway => CharacterState.ActionType.Postupshot,
        CharacterBehaviour.ID.Layup => CharacterState.ActionType.Layup,
        CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.ReboundPass or CharacterBehaviour.ID.DirectPass
            or CharacterBehaviour.ID.BaseballPass or CharacterBehaviour.ID.BlockAndPass => CharacterState.ActionType.Pass,
        CharacterBehaviour.ID.ShotBlock or CharacterBehaviour.ID.Fever2HarpoonBlock => CharacterState.ActionType.Block,
        CharacterBehaviour.ID.Rebound or CharacterBehaviour.ID.Fever2ChargeRebound => CharacterState.ActionType.Rebound,
        CharacterBehaviour.ID.Intercept or CharacterBehaviour.ID.InterceptCatch or CharacterBehaviour.ID.Fever2InterceptCatch => CharacterState.ActionType.Intercept,
        CharacterBehaviour.ID.Steal or CharacterBehaviour.ID.Fever2LightningSteal or CharacterBehaviour.ID.Fever2DoubleSteal => CharacterState.ActionType.Steal,
        CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout => CharacterState.ActionType.ChipOut,
        _ => CharacterState.ActionType.Default,
    };
}
