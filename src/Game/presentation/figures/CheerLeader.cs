using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A cheerleader of one match character, standing on its team's side of the court and reacting to play: good or
/// bad for its team when a block, a rebound, a steal or a basket happens, and at the jump ball.
/// </summary>
public sealed class CheerLeader : Component
{
    public Character? ownerCharacter;
    public FigureAnimator? animator;
    public GameObject? modelobj;
    public string modelName = "";
    public string path = "";
    public ICheerLeaderNametag? nametagobj;

    /// <summary>The state the cheerleader played last, for the log and the tests.</summary>
    public string lastPlayed { get; private set; } = "";

    public void Initialize(Character owner)
    {
        ownerCharacter = owner;
        SetNametag(true);
    }

    /// <summary>Shows or hides the name tag, which the match's HUD makes on the first call (a match without one has none).</summary>
    public void SetNametag(bool active)
    {
        if (nametagobj == null && ownerCharacter != null) nametagobj = MatchScope.Of(this).Find<IMatchHud>()?.AddCheerLeaderNametag(ownerCharacter);
        nametagobj?.SetActive(active);
        nametagobj?.SetPosition(Transform.Position);
    }

    /// <summary>The name tag follows the cheerleader; unwatched, the HUD lays out no tags, so it is left where it was.</summary>
    protected override void LateUpdate()
    {
        if (nametagobj == null || MatchScope.Of(this).unattended) return;
        nametagobj.SetPosition(Transform.Position);
    }

    public void SetTransform(Vector3 location, Quaternion rot) => Transform.SetPositionAndRotation(location, rot);

    public void Play(string animStateName)
    {
        lastPlayed = animStateName;
        animator?.Play(animStateName);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        var actor = Character.GetByID(ballState.charID);
        if (actor == null || ownerCharacter == null) return;
        var good = actor.team == ownerCharacter.team;
        var action = ballState.charBehaviour;
        switch (ballState.behaviour)
        {
            case BallBehaviour.ID.PHYSICS when CharacterBehaviourEx.IsAction(action, CharacterState.ActionType.Block):
                Play(good ? "block_good" : "block_bad");
                break;
            case BallBehaviour.ID.OWNED when CharacterBehaviourEx.IsAction(action, CharacterState.ActionType.Rebound):
                Play(good ? "rebound_good" : "rebound_bad");
                break;
            case BallBehaviour.ID.PHYSICS or BallBehaviour.ID.OWNED when CharacterBehaviourEx.IsAction(action, CharacterState.ActionType.Steal):
                Play(good ? "steal_good" : "steal_bad");
                break;
        }
    }

    public void OnGameStateChanged(GameState gameState, BallState? ball)
    {
        if (gameState.behaviour == GameBehaviour.ID.Jumpball)
        {
            Play("jumpball");
            return;
        }

        if (gameState.behaviour != GameBehaviour.ID.GoalIn || ball is not { behaviour: BallBehaviour.ID.SHOOT } || ownerCharacter == null) return;
        if (Character.GetByID(ball.charID) is not { } shooter) return;
        Play(shooter.team == ownerCharacter.team ? "goal_good" : "goal_bad");
    }
}
