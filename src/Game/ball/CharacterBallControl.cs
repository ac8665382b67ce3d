/*
 * Enabling this control parents the ball to the holder's bone, so the ball then follows the hand
 * with no per-frame move here, and disabling it calls DetachBall. OnEnable works from the current
 * state, which must therefore be set beforehand. GetPosition instead asks the characters for a
 * prediction at the given time, so it can answer for a state other than the current one.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>The ball in a character's hand: attached to the owner's ball bone.</summary>
public sealed class CharacterBallControl : BallBehaviour
{
    public override ID ballBehavID => ID.OWNED;

    public override void InitializeFever(CharacterBehaviour.ID characterBehaviourID, float value)
    {
        // The first value given for a behaviour stays; a repeat changes nothing.
        if (feverDictionary.ContainsKey(characterBehaviourID)) return;
        feverDictionary[characterBehaviourID] = value;
        isFeverInitialized = true;
    }

    public override Vector3 GetPosition(BallState _state, float time)
    {
        if (characters.Exists(_state.charID)) return characters.PredictBallPosition(_state.charID, time);
        Log.Warning("[CharacterBallControl] ball owner null.");
        return Transform.Position;
    }

    protected override void OnEnable()
    {
        var ball = this.ball;
        var current = state;
        if (ball == null || current == null) return;
        if (current.charBehaviour == CharacterBehaviour.ID.Pickup) ball.SetLastPass(0);
        ball.SetAssistDuration(current.charBehaviour, ID.OWNED, Time.RealtimeSinceStartup);
        ball.InterceptCooldownTime();

        // The pass, assist and cooldown calls above have already run when a missing owner ends the
        // method; the parent and predictOwner then stay unchanged.
        if (!characters.Exists(current.charID))
        {
            Log.Warning($"[CharacterBallControl] ball owner character null: {current.charID}");
            return;
        }

        if (characters.BallBone(current.charID) is { } bone)
        {
            Transform.SetParent(bone, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }

        // A catch opens the run after it for a moment.
        if (current.charBehaviour == CharacterBehaviour.ID.Receive) characters.BallReceived(current.charID);
        ball.predictOwner = 0;
        // A holder already in Shoot gets no pulse; otherwise FeltAction picks the level, and the 0
        // passed here is not read.
        if (current.charBehaviour == CharacterBehaviour.ID.Shoot) return;
        Viberate(0);
    }

    /// <summary>The felt character's catch: a steal or an interception at level 0, a rebound at level 1.</summary>
    public override void Viberate(int intensity)
    {
        switch (FeltAction())
        {
            case CharacterState.ActionType.Intercept or CharacterState.ActionType.Steal:
                Vibration.Vibrate(0);
                break;
            case CharacterState.ActionType.Rebound:
                Vibration.Vibrate(1);
                break;
        }
    }

    protected override void OnDisable() => DetachBall();
}
