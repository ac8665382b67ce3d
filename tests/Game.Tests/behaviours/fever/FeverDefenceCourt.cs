using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.behaviours.fever.enhanced;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// A real single-play match for the defensive and loose-ball fever skills: the user carries only the skill under
/// test among the fever button's skills, paid from a test gauge that records its payments, and the fever key is
/// pressed as a player presses it. Every ball state the client ball applies is recorded as "STATE by ACTION".
/// </summary>
public abstract class FeverDefenceCourt : EnhancedCourt
{
    /// <summary>The skills the fever button of free movement tries; each case keeps only its own.</summary>
    protected static readonly ID[] ButtonSkills =
    {
        ID.Fever2InterceptCatch, ID.Fever2LightningSteal, ID.Fever2PowerBoxout, ID.Fever2Dash, ID.Fever2TabDunk, ID.Fever2HarpoonBlock,
        ID.Fever2ChargeRebound,
    };

    protected readonly List<string> ballEvents = new();

    protected FeverDefenceCourt(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1) : base(7, mode)
    {
        ball.stateChangedDelegate += Record;
    }

    public override void Dispose()
    {
        ball.stateChangedDelegate -= Record;
        base.Dispose();
    }

    private void Record(BallState s)
    {
        var entry = $"{s.behaviour} by {s.charBehaviour}";
        if (ballEvents.Count == 0 || ballEvents[^1] != entry) ballEvents.Add(entry);
    }

    /// <summary>The user carries this one of the fever button's skills and none of the others.</summary>
    protected CharacterBehaviour Only(ID id)
    {
        foreach (var other in ButtonSkills)
            if (other != id) user.RemoveQVBehaviour(other);
        var action = (user.skill.GenerateQVBehaviour(id, 1) ?? user.GetQVBehaviour(id))!;
        action.Initialize();
        user.skill.cooldownTime?.InitializeStructs(id);
        userFever.energySkills.Add(id);
        return action;
    }

    /// <summary>
    /// From now on every draw of chance answers this value (99: every roll of a fair percent fails, a shot misses;
    /// 0: every roll passes), whatever else draws before the roll that matters.
    /// </summary>
    protected static void EveryDraw(float value) => RandomEx.Source = new FixedRolls { value = value };

    protected void HoldFever(bool held = true)
    {
        if (held) keys.Press(KeyboardControls.Fever);
        else keys.Release(KeyboardControls.Fever);
    }

    /// <summary>
    /// Where the ball in the air, after its rebound moment, first comes down to the height (on the floor), and when;
    /// the ball's own prediction along its flight.
    /// </summary>
    protected (Vector3 spot, float time) WhereTheBallComesDown(float height)
    {
        var s = ball.state;
        Assert.True(CharacterStatistic.ReboundMoment(ball, out var rebound),
            $"no rebound moment: ball {s.behaviour} {s.type} by {s.charBehaviour}, flight {s.animation} (goal {s.goalIn}, " +
            $"{(BallAnimation.Find(s.animation) is { } f ? $"rebound mark {f.ReboundEvent?.time}" : "not in the library")}, {BallAnimationLibrary.Current.Count} flights)");
        for (var t = MathF.Max(now, rebound); t < now + 5f; t += Frame)
        {
            var p = ball.PredictPosition(t);
            if (p.Y <= height) return (VectorEx.YZero(p), t);
        }

        throw new Xunit.Sdk.XunitException("the ball never comes down");
    }

    /// <summary>Puts the character on a spot facing the given point, resting in free movement, and lets him settle there.</summary>
    protected static void Stand(Character c, Vector3 spot, Vector3 facing, int settleFrames = 30)
    {
        c.Transform.Position = spot;
        var yaw = VectorEx.Yaw(VectorEx.YZero(facing - spot));
        c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        c.state.position = spot;
        c.state.yaw = yaw;
        // The body turns at its own rate towards the state's facing (half a second is enough for any turn), and a
        // spot set by hand is taken up at the next step.
        Tick(settleFrames);
    }
}
