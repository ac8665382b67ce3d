/*
 * Turns applied ball states and match states into each player's counts, highlight moments and
 * leading-player records. OnBallStateChanged finds the result of the state's character and picks
 * one counting method by ball behaviour; OnGameStateChanged handles made baskets and their
 * assists, and recordedTurn keeps a possession turn from scoring twice. In single play the counts
 * are raised here, while in network play UpdatePlayerResult writes the server's numbers over them,
 * so most increments depend on the single flag. Each count is raised before EvaluatePoint, which
 * compares the totals as they stand at that moment.
 */
using Engine.Core;
using ActionType = QV.CharacterState.ActionType;

namespace QV;

public sealed partial class GameAnalyzer : IBallStateListener
{
    /// <summary>Within this much match time left, a saving block is a reversal block.</summary>
    public const float ReversalWindowSeconds = 30f;

    /// <summary>A ball state that has become the ball's current one.</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        // A state whose character has no result counts nothing and also skips the score refresh at
        // the end.
        var r = Result(ballState.charID);
        if (r == null) return;
        var c = roster.Get(ballState.charID);
        var single = scope.mode.singlePlay;
        switch (ballState.behaviour)
        {
            // The order of the cases matters: the guarded block case must precede the plain
            // PHYSICS case, which would otherwise take blocks as possible steals. Likewise a lob
            // is taken as a pass before the shot case can count it as a try.
            case BallBehaviour.ID.PHYSICS when CharacterBehaviourEx.IsAction(ballState.charBehaviour, ActionType.Block):
                CountBlock(r, c, ballState, single);
                break;
            case BallBehaviour.ID.PHYSICS:
                CountSteal(r, ballState, single);
                break;
            case BallBehaviour.ID.SHOOT when ShotAttempt.IsLob(ballState):
                if (single) r.pass++;
                break;
            case BallBehaviour.ID.SHOOT when ShotAttempt.Counts(ballState, scope.phase):
                CountAttempt(r, ballState);
                break;
            case BallBehaviour.ID.OWNED:
                CountTakeOver(r, ballState, single);
                break;
            case BallBehaviour.ID.PASS:
                if (single) r.pass++;
                break;
        }

        // Runs for every state of a known player, even when no case matched.
        GameManager.ExistingIn(scope)?.OnScoreChanged();
    }

    /// <summary>An applied match state; a GoalIn state counts its basket, once per possession turn.</summary>
    public void OnGameStateChanged(GameState matchState)
    {
        if (matchState.behaviour != GameBehaviour.ID.GoalIn) return;
        var r = latestBallHandledPlayerResult;
        if (r == null || recordedTurn == matchState.turn) return;
        // The shot is read from the ball's current state, so that state must still be the made
        // shot when GoalIn is applied.
        var shot = ball.state!;
        var shooter = roster.Get(shot.charID);
        // Marked only once a result is known, so a GoalIn that found none leaves the turn open.
        recordedTurn = matchState.turn;
        var single = scope.mode.singlePlay;
        if (shot.threePoint)
        {
            if (single)
            {
                r.threepoints++;
                r.score += 3;
            }

            NotifyScoreChanged(shot.charID);
            shooter?.SetControlEnable(false, false, false, false, false, false);
            shooter?.Ceremony();
        }
        else
        {
            if (single)
            {
                // Here points is the number of two-point baskets, not their worth: one basket adds
                // 1 to points and 2 to score.
                r.points++;
                r.score += 2;
            }

            shooter?.Ceremony();
            NotifyScoreChanged(shot.charID);
        }

        // Takes the new score into account: with an Achieve of 10 and a Count of 5, notices fall
        // due at 10, then 15, then 20.
        EvaluatePoint(PointType.Score);
        r.highlightTurn = matchState.turn;
        CountAssist(shot, single);
    }

    private void CountBlock(VUVuvov2Odev.PlayerResult r, IMatchCharacter? c, BallState ballState, bool single)
    {
        if (single) r.block++;
        EvaluatePoint(PointType.Block);
        NotifyScoreChanged(ballState.charID);
        // Without a character there is no team to compare scores for, so the block stays counted
        // but gets no highlight moment.
        if (c == null) return;
        var matchState = GameManager.ExistingIn(scope)?.state;
        var own = matchState == null ? 0 : ScoreOf(matchState, c.team);
        var other = matchState == null ? 0 : ScoreOf(matchState, Character.OpponentTeam(c.team));
        var remain = matchState?.matchRemainTime ?? 0f;
        highlights.AddHighlightMoment(BlockMoment(own, other, ballState.threePoint, remain), c.charID, ballState, 0f);
    }

    /// <summary>A block saved the game when the blocker's side leads by no more than the shot was worth.</summary>
    public static HighlightSectionType BlockMoment(int ownScore, int otherScore, bool threePointShot, float matchRemainTime)
    {
        var value = threePointShot ? 3 : 2;
        // For a two-point shot with the other side on 48, an own score of 48 to 50 is a save; 47
        // was already behind and 51 would have stayed ahead.
        var saved = ownScore >= otherScore && ownScore <= otherScore + value;
        if (!saved) return HighlightSectionType.Block;
        if (matchRemainTime <= 0f) return HighlightSectionType.BuzzerBeaterWithReversal_Block;
        return matchRemainTime <= ReversalWindowSeconds ? HighlightSectionType.ReversalBlock : HighlightSectionType.Block;
    }

    private void CountAttempt(VUVuvov2Odev.PlayerResult r, BallState ballState)
    {
        if (ballState.charBehaviour is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk)
        {
            // A put-back takes the place of the rebound's moment in the reel.
            NotifyScoreChanged(ballState.charID);
            Log.Info($"[GameAnalyzer]  result.rebound :: {r.rebound}");
            highlights.RemoveLastHighlightMoment(HighlightSectionType.Rebound, ballState.charID);
        }

        // A player's device counts the shots its ball states tell, so a made basket never shows more than was tried;
        // a spectator's board takes the room's tries with its scoreboard, which holds those from before he came.
        if (scope.mode.watch) return;
        // Not tied to single play, because UpdatePlayerResult overwrites the tries only for a
        // spectator.
        if (ballState.threePoint) r.threepointstry++;
        else r.pointstry++;
    }

    private void CountTakeOver(VUVuvov2Odev.PlayerResult r, BallState ballState, bool single)
    {
        var behaviour = ballState.charBehaviour;
        if (behaviour is CharacterBehaviour.ID.Pickup or CharacterBehaviour.ID.Divingcatch)
        {
            if (single) r.loose++;
            NotifyScoreChanged(ballState.charID);
            highlights.AddHighlightMoment(HighlightSectionType.LooseballCatch, ballState.charID, ballState, 0f);
        }

        // Must come before the rebound test, which the catch would pass; leaving here also skips
        // the steal check.
        if (IsAlleyoopCatch()) return;
        if (CharacterBehaviourEx.IsAction(behaviour, ActionType.Rebound) || behaviour is CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.Fever2TabDunk)
        {
            if (single) r.rebound++;
            NotifyScoreChanged(ballState.charID);
            EvaluatePoint(PointType.Rebound);
            // A rebound after a toss is counted but gets no highlight moment.
            if (!ShotAttempt.IsToss(ball.prevState)) highlights.AddHighlightMoment(HighlightSectionType.Rebound, ballState.charID, ballState, 0f);
            return;
        }

        if (!CharacterBehaviourEx.IsAction(behaviour, ActionType.Block)) CountSteal(r, ballState, single);
    }

    /// <summary>The catch of an alley-oop lob goes through the rebound action, but it is the end of a pass, not a rebound.</summary>
    private bool IsAlleyoopCatch() =>
        ball.prevState is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP };

    /// <summary>Steals and interceptions; other actions count nothing.</summary>
    private void CountSteal(VUVuvov2Odev.PlayerResult r, BallState ballState, bool single)
    {
        // Callers pass states of any other action too, so this test alone decides what counts as a
        // steal.
        var type = CharacterBehaviourEx.GetActionType(ballState.charBehaviour);
        if (type is not (ActionType.Steal or ActionType.Intercept)) return;
        if (single) r.steal++;
        NotifyScoreChanged(ballState.charID);
        EvaluatePoint(PointType.Steal);
        highlights.AddHighlightMoment(HighlightSectionType.Steal, ballState.charID, ballState, 0f);
    }

    private void CountAssist(BallState shot, bool single)
    {
        var shooter = roster.Get(shot.charID);
        if (shooter == null) return;
        // In single play the ball itself remembers the last passer; otherwise the shot's state
        // carries the passer's id in passReceiver. Either way 0 means there was none.
        var passer = single ? ball.GetLastCharacterToPass() : shot.passReceiver;
        if (passer == 0 || passer == shooter.charID) return;
        var passerCharacter = roster.Get(passer);
        // The last passer may be an opponent, for instance when the ball changed sides after the
        // pass, and then no assist is given.
        if (passerCharacter == null || passerCharacter.team != shooter.team) return;
        var result = Result(passer);
        if (result == null) return;
        if (single) result.assist++;
        NotifyScoreChanged(passer);
        EvaluatePoint(PointType.Assist);
    }
}
