using Engine.Core;

namespace QV;

public sealed partial class BallServer
{
    public void HandleOwnReq(OwnBallReq req)
    {
        if (state.behaviour == BallBehaviour.ID.MANUAL) return;
        if (scope.phase is GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult) return;
        if (state.behaviour == BallBehaviour.ID.SHOOT && state.goalIn && req.charBehaviour != CharacterBehaviour.ID.Fever2HarpoonBlock
            && !scope.mode.isTraining && !scope.mode.isBasicTraining)
            return;

        if (state.behaviour == BallBehaviour.ID.OWNED)
        {
            if (req.charBehaviour is CharacterBehaviour.ID.Fever2HarpoonBlock or CharacterBehaviour.ID.Fever2LightningSteal or CharacterBehaviour.ID.Steal)
            {
                state.charBehaviour = req.charBehaviour;
                TakeOwnership(req);
                return;
            }

            // Only a claim older than the current ownership takes the ball from its holder.
            if (state.time <= req.time) return;
        }

        switch (req.charBehaviour)
        {
            case CharacterBehaviour.ID.Rebound or CharacterBehaviour.ID.Fever2TabDunk:
                if (IsChipout(state.animation) && req.time < state.time + ChipoutRepeatTime) return;
                if (state.charBehaviour == CharacterBehaviour.ID.TabDunk) return;
                ReboundOwnedReq(req.charID, req.time, req.charBehaviour, state.position, state.velocity, BallBehaviour.Type.RANGE_SHOOT);
                return;
            case CharacterBehaviour.ID.Receive:
                if (state.behaviour != BallBehaviour.ID.PASS) return;
                break;
            default:
                if (state.behaviour != BallBehaviour.ID.PASS) state.charBehaviour = req.charBehaviour;
                break;
        }

        TakeOwnership(req);
    }

    private void TakeOwnership(OwnBallReq req)
    {
        // A nice pass is its receiver's: the thief who takes the ball from him, or the defender who takes the pass,
        // gets neither its bonus nor its window.
        if ((state.behaviour == BallBehaviour.ID.OWNED && state.charID != req.charID)
            || (state.behaviour == BallBehaviour.ID.PASS && state.passReceiver != req.charID))
            ClearNicePass();
        state.behaviour = BallBehaviour.ID.OWNED;
        state.charID = req.charID;
        state.time = req.time;
        state.animation = "";
        NoLongerAShot();
        NotifyStateChanged();
    }

    public void HandleShootCancelReq(ShootCancelReq req, float time)
    {
        fakes.CountOff(state, req.charID, characters);
        ClearNicePass();
        if (state.behaviour != BallBehaviour.ID.SHOOT || state.charID != req.charID) return;
        if (scope.phase is GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult)
        {
            // The basket has counted: a dunk's shot is taken back when the dunker's next action starts, whoever
            // holds the ball, and would hand him the ball in the basket's pause.
            Log.Info($"[BallServer] shot cancel of character {req.charID} after the basket ({scope.phase}): ignored");
            return;
        }

        if (time > state.time + LateShotCancel)
        {
            // The ball has left the hands: taking the shot back now would pull a ball in flight (a miss on its way
            // off the rim) back into them.
            Log.Warning($"[BallServer] shot cancel of character {req.charID} {time - state.time:0.00} s after the ball left his hands: refused");
            return;
        }

        state.behaviour = BallBehaviour.ID.OWNED;
        state.animation = "";
        state.goalIn = false;
        NotifyStateChanged();
    }

    public void HandleShootReq(ShootReq req)
    {
        fakes.CheckCancelable(req.characterBehaviour);
        if (!KnocksAFlight(req) && scope.phase == GameBehaviour.ID.BallClear)
        {
            // A shot in the ball clear scores nothing and leaves the ball where it falls until the shot clock runs
            // out: the ball stays in the shooter's hands, his side's to clear.
            Log.Warning($"[BallServer] shot of character {req.charID} in the ball clear, before his side has cleared the ball: refused");
            return;
        }

        if (IsOwnedBy(req.charID))
        {
            state.behaviour = BallBehaviour.ID.SHOOT;
            state.charBehaviour = req.characterBehaviour;
            FillShooter(req);
            state.time = req.time;
            state.animation = req.animation;
            state.type = req.type;
            state.marked = req.marked;
            state.goalIn = req.goalIn;
            state.loseballTime = req.loseballTime;
            state.threePoint = req.threePoint;
            state.position = req.position;
            state.cancelTime = req.cancelTime;
            state.passiveSkillId = req.passiveSkillId;
            state.wideopen = clientBall?.wideopen_shoot ?? false;
            NotifyStateChanged();
        }

        if (state.behaviour == BallBehaviour.ID.SHOOT && IsChipout(req.animation))
        {
            if (IsChipout(state.animation) && req.time < state.time + ChipoutRepeatTime) return;
            RestartFlight(req);
            state.marked = req.marked;
            state.wideopen = clientBall?.wideopen_shoot ?? false;
            NotifyStateChanged();
        }
        else if (req.type == BallBehaviour.Type.SHOTBLOCK)
        {
            RestartFlight(req);
            NotifyStateChanged();
        }

        ClearNicePass();
    }

    private void RestartFlight(ShootReq req)
    {
        state.behaviour = BallBehaviour.ID.SHOOT;
        state.position = req.position;
        state.time = req.time;
        state.animation = req.animation;
        state.type = req.type;
        state.goalIn = false;
        FillShooter(req);
        state.cancelTime = req.cancelTime;
    }

    private void FillShooter(ShootReq req)
    {
        state.charID = req.charID;
        if (characters.Exists(req.charID)) state.charanim = characters.CurrentClip(req.charID);
    }

    public void HandlePhysicsBallReq(PhysicsBallReq req)
    {
        ClearNicePass();
        switch (req.charBehaviour)
        {
            case CharacterBehaviour.ID.ShotBlock:
                // A jump shot's request goes out just before the ball leaves the hands, so a block that meets the ball
                // earlier finds it still held: it is knocked out of the shooter's hands (the blocker only asks when he
                // won against a shot being taken).
                if (state.behaviour == BallBehaviour.ID.OWNED && state.charID != req.charID && state.time <= req.time) break;
                if (state.behaviour != BallBehaviour.ID.SHOOT || state.charID == req.charID) return;
                state.type = req.ballBehaviourType;
                if (state.cancelTime != 0f)
                {
                    AddRequestedBlock(req);
                    return;
                }

                break;
            case CharacterBehaviour.ID.Steal:
                if (state.behaviour != BallBehaviour.ID.OWNED || state.charID == req.charID) return;
                break;
            case CharacterBehaviour.ID.Chipout:
                ReboundOwnedReq(req.charID, req.time, req.charBehaviour, req.position, req.velocity, req.ballBehaviourType);
                return;
        }

        TakePhysics(req);
        state.type = req.ballBehaviourType;
        NotifyStateChanged();
    }

    private void TakePhysics(PhysicsBallReq req)
    {
        state.behaviour = BallBehaviour.ID.PHYSICS;
        state.charID = req.charID;
        state.charBehaviour = req.charBehaviour;
        state.time = req.time;
        state.position = req.position;
        state.velocity = req.velocity;
        state.animation = "";
        NoLongerAShot();
    }

    /// <summary>
    /// A ball in hands or loose is no shot going in: a scoring shot's mark, left on a ball blocked off its flight or
    /// chipped out and then taken by the shooter's side, would hold the shot clock for good (the referee's violation
    /// waits for a made shot).
    /// </summary>
    private void NoLongerAShot() => state.goalIn = false;

    public void HandlePassCancelReq(PassCancelReq req)
    {
        ClearNicePass();
        if (state.behaviour != BallBehaviour.ID.PASS || state.charID != req.charID) return;
        state.behaviour = BallBehaviour.ID.OWNED;
        state.animation = "";
        NoLongerAShot();
        NotifyStateChanged();
        Log.Info("[BallServer] BallBehaviour.ID.OWNED - HandlePassCancelReq");
    }

    public void HandlePassBallReq(PassBallReq req)
    {
        if (!IsOwnedBy(req.sender)) return;
        state.behaviour = BallBehaviour.ID.PASS;
        state.charID = req.sender;
        state.time = req.startTime;
        state.animation = req.animation;
        state.position = req.startPosition;
        state.passReceiver = req.receiver;
        state.passType = req.passType;
        state.isLongPass = req.isLongPass;
        state.nicePass = req.nicePass;
        state.nicepassPercent = req.nicePassPercent;
        state.nicepassTime = req.nicePassDuration;
        state.charBehaviour = req.behaviour;
        state.reservedCharBehaviour = 0;
        state.goalIn = false;
        // The state is reused from pass to pass: a pass that names nobody must not keep the last one's interceptor.
        var (interceptor, behaviour) = characters.Interceptor(req.sender);
        state.passintercepter = interceptor;
        if (interceptor != 0) state.reservedCharBehaviour = behaviour;
        // On-line the receiver's device catches only the pass reserved for its catch, and takes from it whether he
        // holds on to it: the room fumbles no pass.
        else if (!scope.mode.singlePlay) (state.reservedCharBehaviour, state.goalIn) = (CharacterBehaviour.ID.Receive, true);

        NotifyStateChanged();
    }

    /// <summary>Whether the request knocks a ball in flight (a chip-out or a block) rather than shooting one from the hands.</summary>
    private static bool KnocksAFlight(ShootReq req) => IsChipout(req.animation) || req.type == BallBehaviour.Type.SHOTBLOCK;

    private static bool IsChipout(string? animation) => animation != null && animation.Contains("chipout", StringComparison.Ordinal);

    public void AddRequestedBlock(PhysicsBallReq req) => requestedBlockList.Add(req);

    /// <summary>The first queued block by another character after the shot's cancel time and within its first second wins.</summary>
    public void UpdateRequestedBlock(float time)
    {
        if (requestedBlockList.Count == 0) return;
        if (state.behaviour != BallBehaviour.ID.SHOOT)
        {
            requestedBlockList.Clear();
            return;
        }

        PhysicsBallReq? accepted = null;
        foreach (var req in requestedBlockList)
        {
            if (!ActionCatalogue.Get(req.charBehaviour).isBlock || req.charID == state.charID) continue;
            Log.Info($"[BallServer] <Physics> : [state.cancelTime = {state.cancelTime}]\t[time = {req.time}]\t[GameTime.local = {time}]\t[< {state.time + BlockWindow}]");
            if (time > state.cancelTime && state.time < req.time && req.time < state.time + BlockWindow)
            {
                accepted = req;
                break;
            }
        }

        requestedBlockList.Clear();
        if (accepted == null) return;
        TakePhysics(accepted);
        state.cancelTime = 0f;
        NotifyStateChanged();
    }

    /// <summary>The client ball of the match the referee plays in, in single play; a game server has none.</summary>
    private Ball? clientBall => scope.clientBall;
}
