/*
 * Feeds the debug overlay from the match's live state. LateUpdate looks up the game, the ball and
 * the roster separately, so a missing game or ball drops its own entries and leaves the rest. The
 * overlay must be on for any of it, and the character labels also need their parent object active.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class DebugOption
{
    public const string ShotLineKey = "toRim";
    public const string BallKey = "ball";
    public static readonly Color ShotLineColor = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color BallMarkColor = new(1f, 0.45f, 0.1f, 0.45f);

    /// <summary>
    /// What the overlay shows of the match while it is on: phase, clocks, score and ball in the list; each
    /// character's action and gauge on its label; the holder's line to the rim and the ball's spot on the floor.
    /// </summary>
    protected override void LateUpdate()
    {
        // Both the overlay's own IsOn and its object's active state must hold; otherwise nothing
        // below runs, the fever read-out included.
        if (DebugUI.LiveIn(scope) is not { IsOn: true } overlay || !debugUI.GameObject.ActiveSelf) return;
        if (GameManager.ExistingIn(scope) is { } game)
        {
            var state = game.state;
            overlay.Text("phase", scope.phaseOrNone?.ToString() ?? "-");
            overlay.Text("match clock", state.matchRemainTime);
            overlay.Text("shot clock", state.attackRemainTime);
            overlay.Text("score", state.scores.Count >= 2 ? $"{state.scores[0]} - {state.scores[1]}" : "-");
        }

        var roster = CharacterManager.ExistingIn(scope);
        if (scope.clientBall is { } ball)
        {
            var ballState = ball.state;
            var holder = roster?.Get(ballState.charID);
            overlay.Text("ball", ballState.behaviour.ToString());
            overlay.Text("holder", holder?.nickName ?? "-");
            // The height is zeroed before 0.05 is added, so the mark stays at floor level under a
            // ball in the air.
            overlay.Sphere(BallKey, VectorEx.YZero(ball.Transform.Position) + new Vector3(0f, 0.05f, 0f), 0.3f, BallMarkColor);
            // The line needs a holder found in the roster and a ball in the OWNED state; in any
            // other case it is removed, or the last one drawn would stay.
            if (holder != null && ballState.behaviour == BallBehaviour.ID.OWNED)
                overlay.Line(ShotLineKey, holder.position + new Vector3(0f, 1f, 0f), scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition, ShotLineColor);
            else overlay.RemoveLine(ShotLineKey);
        }

        // With the state labels hidden the method ends here, so the fever text below is not
        // refreshed from this side either.
        if (roster == null || !debugTextParent.GameObject.ActiveSelf) return;
        foreach (var character in roster.GetAll())
        {
            overlay.Text(character.Transform, "act", character.currentBehaviour?.charBehavID.ToString() ?? "-");
            if (character.skill.fever is Fever fever) overlay.Text(character.Transform, "fever", fever.Gauge);
        }

        if (Character.UserOf(scope)?.skill.fever is Fever mine && debugUI.feverGageText is { } label)
            label.Text = $"Fever {mine.Gauge:F1} / {mine.MaxGauge:F1}";
    }
}
