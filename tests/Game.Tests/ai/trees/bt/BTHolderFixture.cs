using System.Numerics;
using Engine.Core;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>A headless match's court where the tree AI's agent holds the ball, with the others placed by the test.</summary>
public abstract class BTHolderFixture : CharacterMatchFixture
{
    /// <summary>
    /// The holder 5001 straight out from the rim, the ball in his hands for <paramref name="heldFor"/> seconds; his
    /// team mate 5002 and, with a spot for him, 5003; the defender 6001; every spot relative to the rim.
    /// </summary>
    protected (BTCharacter agent, Character me, Character mate, Character defender) HolderOnCourt(float holderFromRim, float heldFor,
        Vector3 mateFromRim, Vector3 defenderFromRim, Vector3? secondMateFromRim = null)
    {
        scope.Provide<IBallCharacters>(new NoBallCharacters());
        var ball = new GameObject("ball").AddComponent<Ball>();
        scope.Provide<IMatchBall>(ball);
        var roster = secondMateFromRim == null
            ? CreateMatch(Info(5001, 0, model: 101), Info(5002, 0, model: 102), Info(6001, 1, model: 103))
            : CreateMatch(Info(5001, 0, model: 101), Info(5002, 0, model: 102), Info(5003, 0, model: 104), Info(6001, 1, model: 103));
        if (secondMateFromRim is { } spot) roster.Get(5003)!.Transform.Position = AIControlUtil.RimPointIn(scope) + spot;
        var me = roster.Get(5001)!;
        var mate = roster.Get(5002)!;
        var defender = roster.Get(6001)!;
        var rim = AIControlUtil.RimPointIn(scope);
        me.Transform.Position = rim + new Vector3(0f, 0f, -holderFromRim);
        mate.Transform.Position = rim + mateFromRim;
        defender.Transform.Position = rim + defenderFromRim;
        var agent = BTAgentRig.Attach(me);
        match.attackTeam = 0;
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = me.charID, time = 0f });
        ball.ApplyDueStates();
        agent.m_curState = ECharacterState.E_Ball;
        agent.maxOwnerBallTime = 5f;
        GameTime.local = 20f;
        agent.startOwnerBallTime = GameTime.local - heldFor;
        return (agent, me, mate, defender);
    }
}
