using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// A basket on this client: slow motion ends, the controls freeze, the user's team's scorer celebrates; once the
/// ball of the scoring flight has passed the rim the controls come back by team, the basket is read for the banner,
/// the conceding side's fever is refilled and the moment goes to the highlight reel. The referee moves on by itself.
/// </summary>
public sealed class GoalIn : GameBehaviour
{
    public const string GoalInEvent = "GoalIn";
    public const string BuzzerBeaterBanner = "BuzzerBeater";

    /// <summary>Within this much match time left, a reversal earns its own highlight moment.</summary>
    public const float ReversalHighlightSeconds = 30f;

    private readonly List<IMatchCharacter> _characterList = new();
    private IMatchCharacter? _scorer;

    public override ID gameBehavID => ID.GoalIn;

    /// <summary>The wait the scoring work began after, for tests and the reel.</summary>
    public float lastDelay { get; private set; }

    protected override void OnEnable()
    {
        var manager = gameManager;
        if (manager is { isSlowMotionEnabled: true })
        {
            Time.TimeScale = 1f;
            manager.isSlowMotionEnabled = false;
            manager.manual = false;
            cameras.StopSlowMotionCamera();
        }

        _characterList.Clear();
        _characterList.AddRange(roster.allCharacters);
        foreach (var character in _characterList) character.SetControlEnable(false, false, false, false, false, false);
        _scorer = null;
        if (scope.mode.isNotMainMode) return;

        _scorer = ball.state is { } shot ? roster.Get(shot.charID) : null;
        var user = MatchPhaseHelpers.User(roster);
        if (_scorer == null || user == null || _scorer.team != user.team) return;
        hud.SetOnScreenControlsEnabled(false);
        hud.SetCeremonyUI(true);
        cameras.StartCeremonyCamera(user.charID);
    }

    public override IEnumerator OnEnableCoroutine()
    {
        var wait = GoalInWait();
        yield return new WaitForSeconds(wait);
        ProcessGoalIn(wait);
    }

    protected override void OnDisable()
    {
        // A practice has no attack line-up after a basket to hand the controls back: it goes on from the basket, and
        // its partners stood frozen with their orders for the rest of it.
        if (scope.mode.isNotMainMode)
            foreach (var character in _characterList) character.SetControlEnable(true, true, true, true, true, true);
        // Leaving the match takes the HUD down before the phases (the tutorial's last lesson ends on a basket).
        if (scope.Find<IMatchHud>() is not { } shown) return;
        shown.SetOnScreenControlsEnabled(true);
        shown.SetCeremonyUI(false);
    }

    /// <summary>How long until the scoring flight's ball passes the rim; 0 without the flight or its event.</summary>
    public float GoalInWait()
    {
        var shot = ball.state;
        if (shot == null || !ball.HasFlight(shot.animation)) return 0f;
        if (!ball.TryGetFlightEventTime(shot.animation, GoalInEvent, out var eventTime))
        {
            Log.Warning($"[GoalIn] does not exist ball goalin event : {shot.animation}");
            return 0f;
        }

        return MathF.Max(0f, shot.time + eventTime - scope.clock.local);
    }

    /// <summary>The scoring work once the ball is through.</summary>
    public void ProcessGoalIn(float delayedTime)
    {
        lastDelay = delayedTime;
        var matchState = state;
        var manager = gameManager;
        if (matchState == null || manager == null) return;
        if (!scope.mode.isNotMainMode)
            foreach (var character in _characterList)
            {
                var scorers = _scorer != null && character.team == _scorer.team;
                character.SetControlEnable(true, scorers, scorers, scorers, scorers, false);
            }

        var shot = ball.state;
        var shooter = shot == null ? null : roster.Get(shot.charID);
        var analyzer = manager.gameAnalyzer;
        analyzer.AnalyzeScore(matchState, out var scoreState, out var difference, out var myDifference);
        analyzer.RaiseScoreChanged(scoreState, difference, myDifference);
        RecoverFeverByScore(myDifference);
        Present(matchState, shot, shooter, scoreState, difference, delayedTime);
    }

    /// <summary>
    /// Refills the fever of the user's team when the other side scored: the win amount while the user's team still
    /// leads or is level, the lose amount when it is behind. The computer's side is no player's and gets none.
    /// </summary>
    public void RecoverFeverByScore(int scoreDifference)
    {
        var shot = ball.state;
        var scorer = shot == null ? null : roster.Get(shot.charID);
        var user = MatchPhaseHelpers.User(roster);
        if (scorer == null || user == null) return;
        RefillAfterBasket(roster.allCharacters, scorer.team, user.team, scoreDifference);
    }

    /// <summary>
    /// The fever refill after a basket, wherever the gauges are kept: when the other side scored, every character of
    /// the receiving side gets the win amount while that side still leads or is level after the basket
    /// (<paramref name="receivingDifference"/>, its score less the other's, not below 0), else the lose amount. The
    /// receiving side is one a person plays: in single play the user's own, never the computer's; in a game-server
    /// room whichever side conceded, as each side's device refills its own user's side.
    /// </summary>
    public static void RefillAfterBasket(IEnumerable<IMatchCharacter> characters, int scoringTeam, int receivingTeam, int receivingDifference)
    {
        if (scoringTeam == receivingTeam) return;
        if (GlobalTable.GetAt(0) is not { } tuning)
        {
            Log.Error("[GoalIn] the global table has no row; no fever refill");
            return;
        }

        var amount = FeverRefill(tuning, receivingDifference);
        foreach (var character in characters)
            if (character.team == receivingTeam) character.RestoreFever(amount);
    }

    /// <summary>The conceding side's refill: the win amount while it still leads or is level after the basket, else the lose amount.</summary>
    private static float FeverRefill(GlobalTable.Row tuning, int scoreDifference) =>
        scoreDifference >= 0 ? tuning.FeverRecoverByScoreWin : tuning.FeverRecoverByScoreLose;

    public void InvokeBuzzerBeater(GameAnalyzer.ScoreState scoreState)
    {
        if (scoreState == GameAnalyzer.ScoreState.BuzzerBeater) hud.ShowNotice(BuzzerBeaterBanner, true);
    }

    private void Present(GameState matchState, BallState? shot, IMatchCharacter? shooter, GameAnalyzer.ScoreState scoreState, int difference, float delayedTime)
    {
        if (scoreState == GameAnalyzer.ScoreState.BuzzerBeater && shooter != null && shot != null)
        {
            highlights.AddHighlightMoment(HighlightSectionType.BuzzerBeaterWithReversal, shooter.charID, shot, delayedTime);
            hud.ShowNotice(BuzzerBeaterBanner, true);
            return;
        }

        if (scoreState == GameAnalyzer.ScoreState.Reversal && shooter != null && shot != null && matchState.matchRemainTime <= ReversalHighlightSeconds)
        {
            highlights.AddHighlightMoment(HighlightSectionType.Reversal, shooter.charID, shot, delayedTime);
            hud.ShowScoreText(shooter.charID, scoreState, difference);
            return;
        }

        // The moment is when the basket was given, before the phase waited for the ball to drop through.
        if (shot != null && shooter != null) highlights.AddHighlightMoment(SectionOf(shot), shooter.charID, shot, delayedTime);
        if (scoreState == GameAnalyzer.ScoreState.BuzzerBeater) hud.ShowNotice(BuzzerBeaterBanner, true);
        else hud.ShowScoreText(shooter?.charID ?? 0, scoreState, difference);
    }

    /// <summary>The reel's section of a basket by the scoring action; a tip-in counts as a jump shot.</summary>
    public static HighlightSectionType SectionOf(BallState shot)
    {
        var type = CharacterBehaviourEx.GetActionType(shot.charBehaviour);
        if (type == CharacterState.ActionType.Dunk) return HighlightSectionType.Dunk;
        if (type == CharacterState.ActionType.Jumpshot || shot.charBehaviour == CharacterBehaviour.ID.TipIn)
            return shot.threePoint ? HighlightSectionType.Jumpshot3 : HighlightSectionType.Jumpshot2;
        return type == CharacterState.ActionType.Layup ? HighlightSectionType.Layup : HighlightSectionType.Jumpshot2;
    }
}
