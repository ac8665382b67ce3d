/*
 * Answers each question about a character as though the court were empty, holding no state;
 * BallMatch.Reset installs it, so the ball's queries work before a roster is assigned.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>The court before characters exist: nobody is there.</summary>
public sealed class NoBallCharacters : IBallCharacters
{
    public bool Exists(uint charID) => false;
    public Transform? BallBone(uint charID) => null;
    public Vector3 PredictBallPosition(uint charID, float time) => Vector3.Zero;
    public int Team(uint charID) => 0;
    public float ReboundStat(uint charID) => 0f;
    public CharacterBehaviour.ID? CurrentBehaviour(uint charID) => null;
    public string CurrentClip(uint charID) => "";
    /// <summary>
    /// True, because false would claim a dribble still waiting to start.
    /// </summary>
    public bool HasDribbledOrCannot(uint charID) => true;
    public (uint charID, CharacterBehaviour.ID behaviour) Interceptor(uint charID) => (0, 0);
    public uint UserCharacterID => 0;
}
