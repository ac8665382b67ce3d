using System.Numerics;

namespace QV;

/// <summary>
/// Where a character will stand at a match time: its locomotion's forecast when it has one, else its state's
/// position carried on by the state's target velocity. Blocks and steals judge the other player by it.
/// </summary>
public static class PositionForecast
{
    public static Vector3 At(Character character, float time)
    {
        if (character.GetComponent<CharacterPosition>() is { } positioner) return positioner.PredictPosition(time);
        var s = character.state;
        var ahead = time - character.match.localTime;
        return (Vector3)s.position + (Vector3)s.targetVelocity * ahead;
    }

    /// <summary>The time of a mark of the character's current clip in its own play time; 0 when the clip or mark is missing.</summary>
    public static float CurrentClipEventTime(Character character, string evt)
    {
        var e = CharacterAnimation.Find(character, character.state.charanim)?.FindEvent(evt);
        return e?.GetTime(character.charID) ?? 0f;
    }
}
