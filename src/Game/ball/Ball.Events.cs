using System.Numerics;

namespace QV;

public sealed partial class Ball
{
    /// <summary>A flight event of the shot control.</summary>
    public void OnAnimEvent(string evt)
    {
        switch (evt)
        {
            case BallAnimEvents.rimCollision:
                if (GetBallControl(BallBehaviour.ID.SHOOT) is ShootBallControl { slowMotion: true } shot) shot.StopSlowMotion();
                if (!state.goalIn) SetLastPass(0);
                break;
            case BallAnimEvents.goalIn:
                if (scope.mode.singlePlay && CharacterInMatch(state.charID) is { } shooter) ShotStreaks.Made(shooter.stat);
                break;
            case BallAnimEvents.disappearStart:
                EnableMeshRenderer(false);
                break;
            case BallAnimEvents.disappearEnd:
                EnableMeshRenderer(true);
                break;
        }

        AnimEventRaised?.Invoke(evt);
    }

    /// <summary>Every flight event, after the ball's own handling (sounds, HUD and the score-board flag hang here).</summary>
    public event Action<string>? AnimEventRaised;

    public void SetLastPass(uint passer)
    {
        lastPassStruct.lastCharacterToPass = passer;
        lastPassStruct.turn = scope.turn;
    }

    public void SetAssistDuration(CharacterBehaviour.ID behaviour, BallBehaviour.ID kind, float time)
    {
        if (kind == BallBehaviour.ID.OWNED)
        {
            if (ShotFakeCount.CancelCountSkills.Contains(behaviour)) return;
            lastPassStruct.startTime = time;
            lastPassStruct.endTime = time + OpenAssistWindow;
            return;
        }

        lastPassStruct.endTime = time;
    }

    /// <summary>The passer to credit with an assist: only within the same possession and a short enough hold.</summary>
    public uint GetLastCharacterToPass()
    {
        if (lastPassStruct.turn != scope.turn) return 0;
        return lastPassStruct.endTime - lastPassStruct.startTime <= ASSIST_EFFECT_DURATION ? lastPassStruct.lastCharacterToPass : 0;
    }

    /// <summary>
    /// After an interception the intercepting team waits out its interception cooldown, so one cut is not followed by
    /// another off the very next pass.
    /// </summary>
    public void InterceptCooldownTime()
    {
        if (state is not { charBehaviour: CharacterBehaviour.ID.Intercept or CharacterBehaviour.ID.InterceptCatch } current) return;
        var interceptor = CharacterInMatch(current.passintercepter != 0 ? current.passintercepter : current.charID);
        if (interceptor == null) return;
        foreach (var mate in interceptor.TeamInMatch(interceptor.team))
            mate.skill.cooldownTime?.Activate(Define.INTERCEPT_COOLDOWN_TIME_INDEX);
    }

    /// <summary>During the jump-ball phase: the ball waits at the toss flight's start at twice its height.</summary>
    public void SetJumpBallStartPos()
    {
        if (scope.flights.Find(BallBehaviour.Type.JUMPBALL) is not { } toss) return;
        var start = toss.startPosition;
        Transform.Position = new Vector3(start.X, start.Y * 2f, start.Z);
    }

    public static bool CheckShootBehavior(CharacterBehaviour.ID id) => (int)id is 11 or 12 or 13 or 100 or 1009 or 1011 or 2009 or 2010 or 2011
        or 3004 or 3009 or 3010 or 3011 or 3012 or 3013 or 3014 or 3015 or 3016 or 3017 or 3020 or 3025;
}
