using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

public abstract partial class BasicTrainingBehaviour
{
    public static void SetCharacterPosition(Character? character, Vector3 position, float yaw) => character?.Reset(position, yaw);

    /// <summary>The spots the helper is placed at, and the one he is at (drills with a helper).</summary>
    public Vector3[] helperPositions = [];
    public int helperIndex;

    /// <summary>The helper's current spot: the list's, else the start.</summary>
    protected Vector3 helperSpot => helperPositions.Length > 0 ? helperPositions[Math.Clamp(helperIndex, 0, helperPositions.Length - 1)] : startHelperPosition;

    /// <summary>
    /// The re-placing after a try, unless the base's return is still pending: the user at his start, the helper and
    /// the ball at a spot drawn evenly from every spot of the list (its only one when it has one).
    /// </summary>
    protected void PlaceAtDrawnSpot(Action? helperPlaced = null)
    {
        if (isResetPending) return;
        SetUserPosition();
        helperIndex = helperPositions.Length > 1 ? scope.random.Range(0, helperPositions.Length) : 0;
        var spot = helperSpot;
        SetHelperPosition(spot, startHelperYaw);
        helperPlaced?.Invoke();
        SetBallPosition(spot);
    }

    private Coroutine? replacing;

    /// <summary>True while a re-placing after a try waits out its delay.</summary>
    public bool isReplacing => replacing != null;

    /// <summary>The re-placing at a drawn spot once the reset delay is over; one already waiting starts again.</summary>
    protected void PlaceAtDrawnSpotLater(Action? helperPlaced = null)
    {
        StopReplacing();
        replacing = StartCoroutine(Replace(helperPlaced));
    }

    protected void StopReplacing()
    {
        if (replacing != null) StopCoroutine(replacing);
        replacing = null;
    }

    private IEnumerator Replace(Action? helperPlaced)
    {
        yield return new WaitForSeconds(positionResetDelay);
        replacing = null;
        PlaceAtDrawnSpot(helperPlaced);
    }

    public void SetUserPosition() => SetCharacterPosition(user, startUserPosition, startUserYaw);

    public void SetUserPosition(Vector3 position, float yaw) => SetCharacterPosition(user, position, yaw);

    public void SetUserPosition(Vector3 position) => SetCharacterPosition(user, position, rimYaw);

    public void SetHelperPosition() => SetCharacterPosition(helper, startHelperPosition, startHelperYaw);

    public void SetHelperPosition(Vector3 position) => SetCharacterPosition(helper, position, startHelperYaw);

    public void SetHelperPosition(Vector3 position, float yaw) => SetCharacterPosition(helper, position, yaw);

    public void SetSupporterPosition() => SetCharacterPosition(supporter, startSupporterPosition, startSupporterYaw);

    public void SetSupporterPosition(Vector3 position) => SetCharacterPosition(supporter, position, startSupporterYaw);

    public void SetHealerPosition() => SetCharacterPosition(healer, startHealerPosition, startHealerYaw);

    public void SetHealerPosition(Vector3 position) => SetCharacterPosition(healer, position, startHealerYaw);

    public void SetBallPosition() => SetBallPosition(startBallPosition);

    /// <summary>The referee's ball becomes a loose ball there.</summary>
    public void SetBallPosition(Vector3 position) => referee?.ResetBallPosition(new Vec3(position.X, position.Y, position.Z));

    /// <summary>While that objective is open: the ball somewhere in the square round the drill centre, inside the three-point line.</summary>
    public void SetBallPositionRandomly(int taskIndex)
    {
        if (isCompleteTask(taskIndex)) return;
        SetBallPosition(Stage.GetRandomPosition(scope, RandomBallCentre, randomRadius, true, false, new Random(scope.random.Range(0, int.MaxValue))));
    }

    /// <summary>A loose ball sends the character after it.</summary>
    public void MovetoPickUp(Character? character, HelperMode mode)
    {
        if (BallIsLoose(ball)) Brain(character)?.OnPickup();
    }

    /// <summary>The holder shoots once it stands at its spot; a partner ready to shoot shoots anyway.</summary>
    public void CommandCharacterToShoot(Character? character, Vector3 destination, HelperMode mode)
    {
        if (character == null) return;
        if (ball is { } b && b.IsOwner(character.charID) && AIControlUtil.CloseEnough(character.position, destination, 0.3f) && b.state.behaviour == BallBehaviour.ID.OWNED)
            Brain(character)?.OnShot();
        else if (mode == HelperMode.ShootReady) Brain(character)?.OnShot();
    }

    protected static Vector3 Ground(Vector3 point) => new(point.X, 0f, point.Z);

    protected static void SetMode(Character? character, CharacterStatuesEffect.DefaultMode mode) => character?.statuesEffect.Set(mode, 0f);
}
