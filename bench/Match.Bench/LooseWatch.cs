using System.Numerics;
using QV;

namespace Match.Bench;

/// <summary>
/// The longest the ball lay loose (nobody holding it, nor in flight to a catch or the rim) in play, where it lay when the time ran
/// out, and the match it was in.
/// </summary>
internal sealed class LooseWatch
{
    private float since;
    private Vector3 from;

    public float Longest { get; private set; }
    public string Where { get; private set; } = "never";

    public int Match { get; set; }

    public void Watch(GameManager match, float frame)
    {
        var ball = Ball.Existing;
        if (match.state.behaviour is GameBehaviour.ID.MatchResult or GameBehaviour.ID.GoalIn or GameBehaviour.ID.Jumpball or GameBehaviour.ID.None or GameBehaviour.ID.MatchWaiting or GameBehaviour.ID.Opening || ball is null || ball.state.behaviour is BallBehaviour.ID.OWNED or BallBehaviour.ID.PASS || ball.state.behaviour == BallBehaviour.ID.SHOOT && !ball.looseball)
        {
            since = 0;
            return;
        }

        if (since == 0) from = ball.position;
        since += frame;
        if (since <= Longest) return;
        Longest = since;
        var p = ball.position;
        Where = $"match {Match} from {from.X:0.0},{from.Y:0.0},{from.Z:0.0} to {p.X:0.0},{p.Y:0.0},{p.Z:0.0} until {GameTime.local:0.0} s, ball {ball.state.behaviour} {ball.state.type} loose {ball.looseball} owner {ball.owner}, phase {match.state.behaviour}";
    }
}
