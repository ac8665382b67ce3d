using Engine.Tasks;

namespace QV;

/// <summary>
/// With the ball: shoots, or fakes when its random press is too short. Against a shot or a holder: contests it,
/// by a block while the ball is still up, by a rebound once it has come down.
/// </summary>
public sealed class AI_DoShoot : ActionTask<AIAgent>
{
    public const float SHOOT_CANCEL_TIME = 0.2f;

    public System.Numerics.Vector2 shotDir;
    public float durationTime;
    public float shootinterval;
    public BBParameter<float> inputTimeMin = new(0.1f);
    public BBParameter<float> inputTimeMax = new(0.5f);
    public bool initialized;
    public bool executed;

    protected override string? OnInit()
    {
        initialized = Agent.character?.GetQVBehaviour(CharacterBehaviour.ID.Shoot) != null;
        return null;
    }

    protected override void OnExecute()
    {
        if (!initialized) initialized = Agent.character?.GetQVBehaviour(CharacterBehaviour.ID.Shoot) != null;
        if (!initialized || Agent.character is not { } me)
        {
            EndAction(false);
            return;
        }

        durationTime = 0f;
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(me) - me.position);
        shotDir = new System.Numerics.Vector2(toRim.X, toRim.Z);
        shootinterval = inputTimeMin.Value + Tree.Random.NextSingle() * (inputTimeMax.Value - inputTimeMin.Value);
        Act(me);
        EndAction(true);
    }

    private void Act(Character me)
    {
        var actuator = GraphTaskAgents.Actuator(me);
        var ball = Agent.ball;
        if (actuator == null || ball == null) return;
        if (ball.IsOwner(me.charID))
        {
            if (shootinterval < SHOOT_CANCEL_TIME) actuator.ShootFake();
            else actuator.Shoot();
            return;
        }

        var state = ball.state;
        if (state.behaviour is not (BallBehaviour.ID.OWNED or BallBehaviour.ID.SHOOT)) return;
        var t = state.time;
        if (state.behaviour == BallBehaviour.ID.SHOOT && BallAnimation.Find(state.animation)?.ReboundEvent is { } rebound) t += rebound.time;
        if (t > ball.scope.clock.local || ball.isCollidedWithTheGround) actuator.Rebound();
        else actuator.Block();
    }
}
