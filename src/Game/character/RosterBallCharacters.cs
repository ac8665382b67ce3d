using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The characters on court as the ball sees them: the roster's characters with their ball bone at the body's hand,
/// their team, their rebound stat from the character table, their behaviour and clip, and the interceptor their
/// state names. A character the roster does not know is "no" / zero / null. The roster is the one of the match given.
/// </summary>
public sealed class RosterBallCharacters(MatchScope match) : IBallCharacters
{
    public bool Exists(uint charID) => Get(charID) != null;

    public Transform? BallBone(uint charID) => Get(charID)?.body?.BallBone;

    /// <summary>Where the hand will carry the ball at the match time: from where it holds it now, along the character's move or clip.</summary>
    public Vector3 PredictBallPosition(uint charID, float time)
    {
        if (Get(charID) is not { } character) return Vector3.Zero;
        var held = character.body?.BallBone is { } bone ? bone.Position
            : character.position + new Vector3(0f, CharacterBody.HandHeightOf(CharacterBodyShape.From(character.table)), 0f);
        return character.positioner?.PredictBallPosition(time, held) ?? held;
    }

    public void BallReceived(uint charID)
    {
        if (Get(charID) is { } character) character.skill.lastTimeBallReceived = Time.RealtimeSinceStartup;
    }

    public int Team(uint charID) => Get(charID)?.team ?? 0;

    /// <summary>The rebound stat of the character's stat view, modifiers and buffs included.</summary>
    public float ReboundStat(uint charID) => Get(charID) is { } character ? character.stat.Data.Rebound : 0f;

    public CharacterBehaviour.ID? CurrentBehaviour(uint charID) => Get(charID)?.state.behaviour;

    public string CurrentClip(uint charID) => Get(charID)?.state.charanim ?? "";

    public bool HasDribbledOrCannot(uint charID) =>
        Get(charID)?.GetQVBehaviour<Dribble>(CharacterBehaviour.ID.Dribble) is not { dribbled: false };

    public (uint charID, CharacterBehaviour.ID behaviour) Interceptor(uint charID) => PassInterception.NamedBy(Get(charID)?.state);

    public Vector3? InterceptCatchPoint(uint charID) =>
        Get(charID)?.GetQVBehaviour(CharacterBehaviour.ID.Fever2InterceptCatch) is Fever2InterceptCatch catcher ? catcher.GetBallInPosition() : null;

    public uint UserCharacterID => CharacterManager.ExistingIn(match)?.userCharacterID ?? 0;

    private Character? Get(uint charID) => charID == 0 ? null : CharacterManager.ExistingIn(match)?.Get(charID);
}
