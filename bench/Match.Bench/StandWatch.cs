using System.Numerics;
using QV;

namespace Match.Bench;

/// <summary>
/// The longest any character stood idle within half a metre of one spot while the ball was live: in free movement,
/// a stance or the hold, without an action (a rebound jump under the rim, a shot or a block starts the count again).
/// </summary>
internal sealed class StandWatch
{
    private const float Spot = 0.5f;
    private readonly Dictionary<uint, (Vector3 at, float since)> standing = new();

    public float Longest { get; private set; }
    public string Who { get; private set; } = "nobody";

    /// <summary>The number of the match being watched, counted from 1 after the warm-up.</summary>
    public int Match { get; set; }

    public void Watch(GameManager match, float frame)
    {
        if (match.state.behaviour != GameBehaviour.ID.Playing)
        {
            standing.Clear();
            return;
        }

        foreach (var c in Character.GetAll())
        {
            var at = c.position;
            // A jump, a shot or any other action is doing something: only free movement, the stances and the hold stand still.
            if (!standing.TryGetValue(c.charID, out var s) || Vector3.Distance(s.at, at) > Spot || !Idle(c.state.behaviour))
            {
                standing[c.charID] = (at, 0f);
                continue;
            }

            var since = s.since + frame;
            standing[c.charID] = (s.at, since);
            if (since <= Longest) continue;
            Longest = since;
            Who = $"{c.charID} in {c.state.behaviour} at {s.at.X:0.0},{s.at.Z:0.0} until {GameTime.local:0.0} s of match {Match}, ball {Ball.Existing?.state.behaviour} of {Ball.Existing?.state.charID} at {Ball.Existing?.position.X:0.0},{Ball.Existing?.position.Z:0.0}";
        }
    }

    private static bool Idle(CharacterBehaviour.ID behaviour) => behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.AutoDefstance
        or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.HandsUp or CharacterBehaviour.ID.Keep;
}
