/*
 * Answers the ball's questions about characters from a dictionary that tests fill through With.
 * Ids that were not added get neutral answers, such as zero or null, instead of an exception.
 */
using System.Numerics;
using Engine.Core;
using QV;

namespace Game.Tests.ball;

/// <summary>Characters by id with a rebound stat, a team and a hand position.</summary>
internal sealed class FakeCharacters : IBallCharacters
{
    public readonly Dictionary<uint, (float rebound, int team, Vector3 hand)> all = new();
    /// <summary>
    /// An id placed here makes HasDribbledOrCannot false; for other ids, even unregistered ones, it
    /// is true.
    /// </summary>
    public readonly HashSet<uint> notDribbled = new();

    /// <summary>
    /// Returns the same object so calls can be chained, as in With(1).With(2). Adding an id again
    /// overwrites its values.
    /// </summary>
    public FakeCharacters With(uint id, float rebound = 50f, int team = 0, Vector3 hand = default)
    {
        all[id] = (rebound, team, hand);
        return this;
    }

    public bool Exists(uint charID) => all.ContainsKey(charID);
    public Transform? BallBone(uint charID) => null;
    public Vector3 PredictBallPosition(uint charID, float time) => all.TryGetValue(charID, out var c) ? c.hand : Vector3.Zero;
    public int Team(uint charID) => all.TryGetValue(charID, out var c) ? c.team : 0;
    public float ReboundStat(uint charID) => all.TryGetValue(charID, out var c) ? c.rebound : 0f;
    public CharacterBehaviour.ID? CurrentBehaviour(uint charID) => null;
    public string CurrentClip(uint charID) => "clip" + charID;
    public bool HasDribbledOrCannot(uint charID) => !notDribbled.Contains(charID);
    public (uint charID, CharacterBehaviour.ID behaviour) Interceptor(uint charID) => (0, 0);
    public uint UserCharacterID => 0;
}
