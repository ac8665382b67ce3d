using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The success percent of a shot: the stat curve of its range raised by the character's and the action's terms,
/// then the marking, distance and fake penalties, the streaks, the nice pass, the long-range floor, the wide-open
/// bonus, the floor outside training, the exposure bonus and the status mode. Ratios until the last step.
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>Markmen of a shot get this weight when the action asking is a steal.</summary>
    public const float StealMarkWeight = 0.2f;

    private readonly List<Vector3> _markmen = new();
    private readonly List<Vector3> _opponents = new();
    private float _curveRatio, _penalisedRatio, _streakRatio;

    /// <summary>Who stands against this character's shots; the match's roster unless a test or tool places them.</summary>
    public IShotDefenders defenders = new MarkShotDefenders();

    public float GetShootPercent(CharacterBehaviour.ID id, float specificShot_prob_sum, float specificShot_abs_sum) =>
        GetShootPercent(id, character.position, specificShot_prob_sum, specificShot_abs_sum, false);

    /// <summary>
    /// The shot's success percent. A shot's own evaluation arms the streak counters its outcome settles; a look-up
    /// without the log (the AI weighing a shot, the shot sheet) leaves them as they were, so a look-up made while the
    /// character's shot is in the air does not lose that shot's streak.
    /// </summary>
    public float GetShootPercent(CharacterBehaviour.ID id, Vector3 ballOutPos, float specificShot_prob_sum, float specificShot_abs_sum, bool bIgnorePercentLog)
    {
        if (!bIgnorePercentLog)
        {
            var rolled = EvaluateShootPercent(id, ballOutPos, specificShot_prob_sum, specificShot_abs_sum, false);
            if (Log.DebugWanted) LogInputs(id, ballOutPos, rolled);
            UIStatisticInfo.Feed(character.scope, (this, id, ballOutPos, rolled),
                l => ($"{l.Item1.character.nickName} {l.id} ({l.Item1.DistanceToRim(VectorEx.YZero(l.ballOutPos)):F1} m)", l.rolled));
            return rolled;
        }

        Span<(bool armed, bool qualifies)> kept = stackalloc (bool, bool)[counters.Length];
        for (var i = 0; i < kept.Length; i++) kept[i] = (counters[i].bActivated, counters[i].bConditionSuccess);
        var percent = EvaluateShootPercent(id, ballOutPos, specificShot_prob_sum, specificShot_abs_sum, true);
        for (var i = 0; i < kept.Length; i++) (counters[i].bActivated, counters[i].bConditionSuccess) = kept[i];
        return percent;
    }

    /// <summary>
    /// A chance is a percent: the terms may take it past a sure one (a layup's table doubles its curve and adds to it,
    /// which is headroom for the marking to take off), but what comes out is held to 0 to 100, as the dice, the
    /// flights, the overlay and the room that compares a device's figure read it.
    /// </summary>
    private float EvaluateShootPercent(CharacterBehaviour.ID id, Vector3 ballOutPos, float specificShot_prob_sum, float specificShot_abs_sum, bool bIgnorePercentLog)
    {
        var percent = EvaluateUnheldPercent(id, ballOutPos, specificShot_prob_sum, specificShot_abs_sum, bIgnorePercentLog);
        return float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, Define.MAX_PERCENT);
    }

    private float EvaluateUnheldPercent(CharacterBehaviour.ID id, Vector3 ballOutPos, float specificShot_prob_sum, float specificShot_abs_sum, bool bIgnorePercentLog)
    {
        statuesEffect?.ResetShownEffect();
        if (GetAIRestrictionOrNicePassShootPercent(out var aiPercent)) return aiPercent;

        var p = VectorEx.YZero(ballOutPos);
        var toRim = DistanceToRim(p);
        var inside = MatchPhaseHelpers.IsInsideThreePointLine(character.scope, p);
        foreach (var counter in counters) counter.SetActive(false);

        var actionType = CharacterBehaviourEx.GetActionType(id);
        var (stat, row, prb, abs) = ShotTerms(actionType, inside, toRim <= Stage.SHOOT_NEAR);
        if (abs != 0f) statuesEffect?.RecordEffect(CharacterStatuesEffect.Effect.SkillLevelUp, 0f);

        var skill = SkillProbTable.Find_QVMessage((int)id);
        if (skill == null) character.scope.missingSkillRows.Say(id);
        var b = abs + specificShot_abs_sum + (skill?.penalty_abs ?? 0f) + Modifier(MentorBehaviour.ID.AllShootAbs)
            + (1f + prb + specificShot_prob_sum + (skill?.penalty_per ?? 0f) + Modifier(MentorBehaviour.ID.AllShootProb)) * TaperingFunction(row, stat);
        var q = ApplyShootPenalties(b, id, p, !inside);

        var e = ApplyNicePassPercent(ApplyShotResultRewardsPercent(q));
        if (!bIgnorePercentLog) (_curveRatio, _penalisedRatio, _streakRatio) = (b, q, e);
        var n = ApplyNicePassPercent(q);
        if (n - q > 0f) ReportNicePass(n - q, bIgnorePercentLog);

        var training = character.match.gameMode == VUVuvov2Odev.GameMode.TRAINING;
        if (toRim >= Define.SHOOT_RESTRICTED_DIST_TORIM) e = Define.SHOOT_PERCENT_RATIO_MIN;
        else if (actionType == CharacterState.ActionType.Jumpshot) e = ApplyWideOpenToBoth(e, n, training);

        if (!training) e = MathF.Max(Define.SHOOT_PERCENT_RATIO_MIN, e);
        var expose = Modifier(MentorBehaviour.ID.ExposeAllShootAbs);
        if (expose > 0f && statuesEffect != null) statuesEffect.RecordEffect(CharacterStatuesEffect.Effect.Expose, statuesEffect.effectiveProbability + expose * 100f);

        var r = e * 100f + expose;
        if (statuesEffect is { mode: CharacterStatuesEffect.DefaultMode.WinnerOnlyTwoPoints }) return inside ? 100f : r;
        return statuesEffect?.ModifiedByStatuesEffect(r) ?? r;
    }

    /// <summary>
    /// What a rolled chance was made of, for comparing a device's chances with single play's: where from, against
    /// how many markmen how close, the curve's ratio, after the penalties, after the streaks and nice pass, and the
    /// percent.
    /// </summary>
    private void LogInputs(CharacterBehaviour.ID id, Vector3 ballOutPos, float percent)
    {
        var p = VectorEx.YZero(ballOutPos);
        var nearest = _markmen.Count == 0 ? float.PositiveInfinity : _markmen.Min(m => Vector3.Distance(p, m));
        Log.Debug($"[CharacterStatistic] {character.charID} {id} at {character.match.localTime:0.00} s, {DistanceToRim(p):0.00} m out, " +
                  $"{_markmen.Count} markmen (nearest {nearest:0.00} m), curve {_curveRatio:0.000}, penalised {_penalisedRatio:0.000}, streaks {_streakRatio:0.000}: {percent:0.#} %");
    }

    private (float stat, StatSet_RV2Table.Row? row, float prb, float abs) ShotTerms(CharacterState.ActionType type, bool inside, bool near)
    {
        switch (type)
        {
            case CharacterState.ActionType.Layup:
                layupFailedCounter.SetActive(true);
                return (Data.Layup, Row(StatRevisionKey.LayupProb), Modifier(MentorBehaviour.ID.LayupPrb), Modifier(MentorBehaviour.ID.LayupAbs));
            case CharacterState.ActionType.Dunk:
                dunkFailedCounter.SetActive(true);
                return (Data.Dunk, Row(StatRevisionKey.DunkProb), Modifier(MentorBehaviour.ID.DunkPrb), Modifier(MentorBehaviour.ID.DunkAbs));
        }

        if (inside && near) return (Data.Near, Row(StatRevisionKey.NearShotProb), Modifier(MentorBehaviour.ID.NearShotPrb), Modifier(MentorBehaviour.ID.NearShotAbs));
        if (inside) return (Data.Middle, Row(StatRevisionKey.MiddleShotProb), Modifier(MentorBehaviour.ID.MiddleShotPrb), Modifier(MentorBehaviour.ID.MiddleShotAbs));
        threepointShotSuccessCounter.SetActive(true);
        return (Data.Threepoint, Row(StatRevisionKey.ThreePointShotProb), Modifier(MentorBehaviour.ID.ThreepointShotPrb), Modifier(MentorBehaviour.ID.ThreepointShotAbs));
    }

    private float ApplyWideOpenToBoth(float e, float n, bool training)
    {
        e = ApplyWideopenPercent(e);
        var w = ApplyWideopenPercent(n);
        var mode = character.match.gameMode;
        if (mode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO)
        {
            var ballState = ball?.state;
            if (ballState != null) ballState.wideopen = false;
            if (clientBall != null) clientBall.wideopen_shoot = false;
        }

        if (w - n > 0f && !training) statuesEffect?.RecordEffect(CharacterStatuesEffect.Effect.WideOpen, (w - n) * 100f);
        return e;
    }

    private void ReportNicePass(float gain, bool ignoreLog)
    {
        var state = passState;
        if (!ignoreLog && state != null && Log.DebugWanted)
            Log.Debug($"[CharacterStatistic] nicePass :{state.nicePass} dur:{state.nicepassTime} per:{state.nicepassPercent}");
        statuesEffect?.RecordEffect(CharacterStatuesEffect.Effect.NicePass, gain * 100f);
    }

    /// <summary>(1 + fake) × ((1 + distance) × p) × (1 + mark + ignore-mark modifier); each penalty is a ratio, normally negative.</summary>
    public float ApplyShootPenalties(float p, CharacterBehaviour.ID id, Vector3 position, bool threepoint)
    {
        var mark = calcMarkPenalty(id, position, threepoint);
        var actionType = CharacterBehaviourEx.GetActionType(id);
        var distance = calcDistancePenalty(actionType, position, threepoint);
        var fake = calcFakePenalty(actionType, threepoint);
        return (1f + fake) * ((1f + distance) * p) * (1f + mark + Modifier(MentorBehaviour.ID.PP_IgnoreMark));
    }

    public float calcMarkPenalty(CharacterBehaviour.ID id, Vector3 position, bool threepoint)
    {
        _markmen.Clear();
        defenders.CollectShootMarkmen(character, _markmen);
        var resistance = calcMarkResistance(id, position, threepoint);
        var force = calcMarkForce(_markmen, position);
        var bonus = calcMarkResistanceBonus(_markmen, id);
        if (character.match.singlePlay) RecordMarked(force != 0f);

        var marked = force != 0f;
        ResultCounter armed = threepoint
            ? marked ? marked3pointShotSuccessCounter : nomark3pointShotFailedCounter
            : marked ? marked2pointShotSuccessCounter : nomark2pointShotFailedCounter;
        armed.SetActive(true);
        return resistance - force * bonus;
    }

    private void RecordMarked(bool marked)
    {
        var state = ball?.state;
        if (state != null) state.marked = marked;
        if (clientBall != null) clientBall.nomark_shoot = !marked;
    }

    /// <summary>How well the shooter ignores its markmen: none for a dunk or a layup, nor without the server's stats.</summary>
    public float calcMarkResistance(CharacterBehaviour.ID id, Vector3 position, bool threepoint)
    {
        if (ActionCatalogue.Get(id).isDunkOrLayup) return 0f;
        var network = character.charInfo?.stat;
        if (network == null) return 0f;
        var (key, stat) = threepoint ? (StatRevisionKey.MarkIgnoreThree, Data.Threepoint)
            : IsNear(position) ? (StatRevisionKey.MarkIgnorePost, Data.Near)
            : (StatRevisionKey.MarkIgnoreMiddle, Data.Middle);
        var row = Row(key);
        if (row == null) return network.MS_ignoreMark_opp;
        return equationNthOrder(row.default_value, stat, row.revision_a, network.MS_ignoreMark_opp);
    }

    /// <summary>The markmen's pressure: each weighs a × distance^b + d of the marking row.</summary>
    public float calcMarkForce(List<Vector3> markmen, Vector3 position)
    {
        var row = Row(StatRevisionKey.MarkAbility);
        if (row == null) return 0f;
        var force = 0f;
        foreach (var man in markmen)
            force += equationNthOrder(row.revision_a, Vector3.Distance(VectorEx.YZero(position), man), row.revision_b, row.default_value);
        return force;
    }

    /// <summary>How many markmen count, weighted by what the asking action is; a shot counts each markman once.</summary>
    public float calcMarkResistanceBonus(List<Vector3> markmen, CharacterBehaviour.ID id)
    {
        var weight = MarkWeight(id);
        return weight * markmen.Count;
    }

    private float MarkWeight(CharacterBehaviour.ID id)
    {
        switch (CharacterBehaviourEx.GetActionType(id))
        {
            case CharacterState.ActionType.Block:
                var block = Row(StatRevisionKey.MarkBonusBlock);
                return block == null ? 0f : equationNthOrder(block.revision_a, Data.Block, block.revision_b, block.default_value);
            case CharacterState.ActionType.Steal:
                return StealMarkWeight;
        }

        if (id != CharacterBehaviour.ID.HandsUp) return 1f;
        var handsUp = Row(StatRevisionKey.MarkBonusHandsUp);
        var level = character.GetQVBehaviour(CharacterBehaviour.ID.HandsUp)?.level ?? 0;
        return handsUp == null ? 0f : equationNthOrder(handsUp.revision_a, level, handsUp.revision_b, handsUp.default_value);
    }

    /// <summary>The farther from the rim, the less: per whole metre, by the curve of the shot's range.</summary>
    public float calcDistancePenalty(CharacterState.ActionType actionType, Vector3 position, bool threepoint)
    {
        if (actionType is CharacterState.ActionType.Dunk or CharacterState.ActionType.Layup) return 0f;
        var (key, stat) = IsNear(position) ? (StatRevisionKey.DistancePenaltyPost, Data.Near)
            : threepoint ? (StatRevisionKey.DistancePenaltyThree, Data.Threepoint)
            : (StatRevisionKey.DistancePenaltyMiddle, Data.Middle);
        var v = equationNthOrder(key, stat);
        return -MathF.Max(0f, v * MathF.Floor(DistanceToRim(position)));
    }

    /// <summary>
    /// A jump shot after counted shot fakes loses the fake penalty share. The ball server counts them, in single play
    /// and in a game-server room alike, so the room weighs a shot after a fake as the device would.
    /// </summary>
    public float calcFakePenalty(CharacterState.ActionType actionType, bool threepoint)
    {
        if (actionType != CharacterState.ActionType.Jumpshot) return 0f;
        if (character.scope.Find<IBallServer>()?.fakes is not { } fakes || fakes.Of(character.charID) == 0) return 0f;
        return equationNthOrder(StatRevisionKey.ShootFakePenalty, threepoint ? Data.Threepoint : Data.Middle) * fakes.fakePenalty;
    }

    /// <summary>The armed streaks bend the ratio: dunk, then layup, else the first armed marking streak; the three-point streak last.</summary>
    public float ApplyShotResultRewardsPercent(float p)
    {
        if (character.match.gameMode == VUVuvov2Odev.GameMode.TRAINING) return p;
        if (dunkFailedCounter.bActivated) p = dunkFailedCounter.ApplyPercent(this, p);
        if (layupFailedCounter.bActivated) p = layupFailedCounter.ApplyPercent(this, p);
        if (!dunkFailedCounter.bActivated && !layupFailedCounter.bActivated) p = FirstArmedMarkingStreak()?.ApplyPercent(this, p) ?? p;
        if (threepointShotSuccessCounter.bActivated) p = threepointShotSuccessCounter.ApplyPercent(this, p);
        return p;
    }

    private ResultCounter? FirstArmedMarkingStreak()
    {
        if (nomark2pointShotFailedCounter.bActivated) return nomark2pointShotFailedCounter;
        if (nomark3pointShotFailedCounter.bActivated) return nomark3pointShotFailedCounter;
        if (marked2pointShotSuccessCounter.bActivated) return marked2pointShotSuccessCounter;
        return marked3pointShotSuccessCounter.bActivated ? marked3pointShotSuccessCounter : null;
    }

    /// <summary>A shot after a nice pass: raised by the shooter's pass curve and the table's flat share.</summary>
    public float ApplyNicePassPercent(float p)
    {
        var state = passState;
        if (state is not { nicePass: true } || character.InMatch(state.charID) == null) return p;
        return p * (1f + TaperingFunction(StatRevisionKey.NicePassAddProb, Data.Pass)) + (Row(StatRevisionKey.NicePassDefaultProb)?.default_value ?? 0f);
    }

    /// <summary>A jump shot with no opponent in the arc towards the rim: b + (1 + a) × p of the wide-open row.</summary>
    public float ApplyWideopenPercent(float p)
    {
        var open = IsWideOpen();
        if (character.match.singlePlay)
        {
            var state = ball?.state;
            if (state != null) state.wideopen = open;
            if (clientBall != null) clientBall.wideopen_shoot = open;
        }

        if (!open) return p;
        var row = Row(StatRevisionKey.WideOpenRevision);
        return row == null ? p : row.revision_b + (1f + row.revision_a) * p;
    }

    private bool IsWideOpen()
    {
        var global = Global;
        if (global == null) return false;
        var origin = VectorEx.YZero(character.position);
        var towardsRim = RimGround - origin;
        var yaw = VectorEx.Yaw(towardsRim);
        _opponents.Clear();
        defenders.CollectOpponents(character, _opponents);
        foreach (var opponent in _opponents)
            if (VectorEx.PointInArc(origin, global.wideopenDistance, global.wideopenAngle, yaw, opponent)) return false;
        return true;
    }

    /// <summary>
    /// An AI's fixed percents: held to the adjusted 0 while a human side leads by less than the restriction, else
    /// certain after a nice pass or a marked shot when so tuned, else its fixed percent when it has one.
    /// </summary>
    public bool GetAIRestrictionOrNicePassShootPercent(out float percent)
    {
        percent = 0f;
        if (!character.isAI) return false;
        if (OpponentsHaveAHuman())
        {
            percent = statuesEffect?.ModifiedByStatuesEffect(0f) ?? 0f;
            return MinScoreUserBeyondAI >= 0 && OpposingLead() < MinScoreUserBeyondAI;
        }

        bool fixedPercent;
        if (GoalInAfterNicePass && (passState is { nicePass: true } || character.state.shootmarked))
        {
            percent = 100f;
            fixedPercent = true;
        }
        else if (AIGoalInProbability > 0f)
        {
            percent = AIGoalInProbability;
            fixedPercent = true;
        }
        else fixedPercent = false;

        percent = statuesEffect?.ModifiedByStatuesEffect(percent) ?? percent;
        return fixedPercent;
    }

    private bool OpponentsHaveAHuman()
    {
        var other = character.team == 0 ? 1 : 0;
        foreach (var c in character.TeamInMatch(other))
            if (!c.isAI) return true;
        return false;
    }

    private int OpposingLead()
    {
        var scores = GameManager.ExistingIn(character.scope)?.state.scores;
        if (scores == null || scores.Count < 2) return 0;
        var own = character.team == 0 ? 0 : 1;
        return (int)scores[1 - own] - (int)scores[own];
    }

    private IMatchBall? ball => character.scope.Find<IMatchBall>();

    /// <summary>
    /// The ball's state a shot reads its nice pass from: the client ball's, else the referee's own (a game server's
    /// room, whose accounts weigh the shots, has no client ball).
    /// </summary>
    private BallState? passState => ball?.state ?? character.scope.Find<IBallServer>()?.state;

    private Ball? clientBall => ball as Ball;

    private Vector3 RimGround => Stage.RimGroundIn(character.scope);

    private float DistanceToRim(Vector3 position) => Vector3.Distance(VectorEx.YZero(position), RimGround);

    private bool IsNear(Vector3 position) => DistanceToRim(position) <= Stage.SHOOT_NEAR;
}
