using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Where the ball in the hand will be, the category whose catch meets a flying ball best, and whether a catch reaches it.</summary>
public sealed partial class AnimationInventory
{
    public const string NoAnimations = "Animations are not exist";

    /// <summary>
    /// Chooses among the categories the one whose catch comes closest to the ball, counting only catches whose
    /// ball-in moment falls within the check window after the shot time; makes it current and answers its name.
    /// </summary>
    public string SelectNearestAnimationWhenShoot(Ball target, float currentTime, float shotTime, float checkDuration, string[]? Categories)
    {
        if (Categories == null || Categories.Length == 0 || character == null) return NoAnimations;
        var best = float.PositiveInfinity;
        Item? choice = null;
        foreach (var category in Categories)
        {
            var item = GetItem(category);
            if (item != null && IsNearestWhenBallInTime(target, item, character, currentTime, shotTime, checkDuration, ref best)) choice = item;
        }

        if (choice == null) return NoAnimations;
        SetCategory(choice.name);
        return choice.name;
    }

    /// <summary>The catch is in the window and closer than the best so far, which it then becomes.</summary>
    public static bool IsNearestWhenBallInTime(Ball target, Item item, Character character, float currentDuration, float shootTime,
        float checkTimeDuration, ref float minDistSqr)
    {
        var d = DistSqrBetweenBallInHandAndBall(target, item, character, currentDuration);
        var t = item.ballIn?.GetTime(character.charID) ?? 0f;
        if (!(shootTime < t + currentDuration && t + currentDuration < shootTime + checkTimeDuration && d < minDistSqr)) return false;
        minDistSqr = d;
        return true;
    }

    /// <summary>
    /// The squared distance between the ball where it will be at the catch and the hand at the ball-in mark, the
    /// character turned toward that ball; a hand above the ball counts only its ground distance.
    /// </summary>
    public static float DistSqrBetweenBallInHandAndBall(Ball target, Item item, Character character, float currentDuration)
    {
        var t = item.ballIn?.GetTime(character.charID) ?? 0f;
        var b = target.PredictPosition(t + currentDuration, false);
        var h = item.ballIn?.GetBallPositionInAnimSpace(character, Vector3.One, false) ?? Vector3.Zero;
        var placed = VectorEx.LocalToWorldPoint(VectorEx.YZero(character.position), VectorEx.Yaw(b - character.position), h);
        var d = b - placed;
        d.Y = MathF.Max(0f, d.Y);
        return d.LengthSquared();
    }

    /// <summary>
    /// Whether the hand reaches the ball at the catch: the ball's distance from the reach of the arm, the root at
    /// the ball-in mark (scaled) to the hand there, is within the hand's range. The ball is kept inside the court's
    /// ball bounds where it is, in the world, before it is seen from the character.
    /// </summary>
    public bool CanCatchTheBall(Vector3 target, float currentTime, float yaw, Vector3 scale, float handRange, CharacterBehaviour.ID id)
    {
        var mark = current?.ballIn;
        if (mark == null || character == null) return false;
        var root = mark.GetRootPosition(charID, false) * scale;
        var bounded = character.scope.singletons.Get<Stage>()?.ZBoundStageInBall(target) ?? target;
        var local = VectorEx.WorldToLocalPoint(characterPosition, yaw, bounded);
        var d = Math3d.DistancePointFromLineSegment(root, root + mark.GetBallPosition(character, false), local);
        var caught = handRange >= d;
        if (!character.isAI && Log.DebugWanted)
            Log.Debug($"[AnimationInventory] [{id}] {(caught ? "succeed" : "faild")}, Distance {d:0.00} {(caught ? "<=" : ">")} handRadious {handRange}");
        return caught;
    }
}
