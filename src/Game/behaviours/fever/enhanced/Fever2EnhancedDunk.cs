using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The enhanced dunk: a front or back dunk from the ball-holding actions, the side chosen by where the stick points
/// against the way to the rim, the clip stretched to the rim. In single play the roll and the flight are decided at
/// the start and the shot sent at once; it ends as any action does.
/// </summary>
public sealed class Fever2EnhancedDunk : CharacterBehaviour
{
    public const string enhance_dunk_front = "enhance_dunk_front";
    public const string enhance_dunk_back = "enhance_dunk_back";

    private static readonly Vector3 ScaleRange = new(3f, 3f, 3f);

    public Dunk.Cheat cheat;

    public Fever2EnhancedDunk() => charBehavID = ID.Fever2EnhancedDunk;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || clips == null) return false;
        if (!OwnsBall() || c.match.phase == GameBehaviour.ID.BallClear) return false;
        if (matchScope.singletons.Get<Stage>() is { } stage && stage.IsBehideRim(c.position)) return false;
        return IsWithinCorrectArea();
    }

    /// <summary>The front clip while the stick points within 90° of the way to the rim; the back clip from 90° on.</summary>
    public static string Category(Vector3 toRim, Vector3 stick)
    {
        var angle = VectorEx.YZero(stick).LengthSquared() == 0f ? 0f : VectorEx.SignedAngle(VectorEx.YZero(toRim), VectorEx.YZero(stick));
        return MathF.Abs(angle) < 90f ? enhance_dunk_front : enhance_dunk_back;
    }

    public override Vec3? GetRootAnimScale(CharacterState state) =>
        clips?.CalcScaleValue(Stage.RimPositionIn(matchScope), ScaleRange, false) ?? state.rootAnimScale;

    protected override void ProcessSingleBehaviour() => StartFever2EnhancedDunk();

    protected override void ProcessMultiBehaviour() => StartFever2EnhancedDunk();

    private void StartFever2EnhancedDunk()
    {
        if (character is not { } c || clips == null) return;
        var p = c.position;
        var percent = c.stat.GetShootPercent(charBehavID, 0f, 0f);
        var roll = dice.Percent(percent);
        if (cheat == Dunk.Cheat.Fail) (roll, percent) = (false, 0f);
        else if (cheat == Dunk.Cheat.Success) (roll, percent) = (true, 100f);

        clips.SetCategory(Category(Stage.RimGroundIn(matchScope) - p, c.input.move));
        var now = c.match.localTime;
        var s = c.state;
        StampOnTheSpot(s, c, now, VectorEx.YZero(p));
        s.yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        s.rootAnimScale = GetRootAnimScale(s);
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.success = true;
        s.shootpercent = percent;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        clips.SetStateCategory();
        s.targetPosition = GetMoveStopPosition();
        var ballOut = clips.ballOutTime;
        c.m_fBallOutTime = ballOut;
        c.m_fRealBallOutTime = ballOut + now;

        if (c.match.singlePlay)
        {
            if (OwnsBall())
            {
                var flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, Stage.RimPositionIn(matchScope), roll, percent);
                if (flight == null) Log.Warning($"[Fever2EnhancedDunk] no dunk flight (goal {roll}, {percent:0.#} %) for {c.charID}");
                else
                {
                    var t = now + ballOut;
                    Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.DUNK, c.charID, t, flight.name, flight.goalIn,
                        t + flight.GetLooseBallTime(), ShootMarked(), false, Stage.RimPositionIn(matchScope), 0f);
                }
            }
        }
        else
        {
            NameTheRelease(s, c);
            EnhancedStart.SendNow(c);
        }

        NotifyStateChanged(true);
        clips.Reset();
    }

    /// <summary>Takes the shot back while the ball is still in the hands; once it is away the shot is the ball's.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
