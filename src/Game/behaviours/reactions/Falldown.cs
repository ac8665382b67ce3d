using System.Numerics;

namespace QV;

/// <summary>
/// A character knocked to the ground: it faces what knocked it down and, when started directly, a holder lets the
/// ball go. It gets up into free movement once its clip has played out.
/// </summary>
public sealed class Falldown : CharacterBehaviour, IAnimationEventReceiver
{
    /// <summary>How long the user's input is held by a fall asked through the gate on-line.</summary>
    private const float InputBlockSeconds = 1.5f;

    /// <summary>How long after the fall the loose ball leaves the hands.</summary>
    private const float DropDelay = 0.1f;

    /// <summary>The point the fallen character faces; none outside a direct start.</summary>
    public Vector3? lookAt;

    public Falldown() => charBehavID = ID.Falldown;

    /// <summary>The clip its inventory chooses; the clip table's when the action has no inventory.</summary>
    private string ClipName => animationInventory is { name.Length: > 0 } inventory ? inventory.name : FallState.DefaultClip(ID.Falldown, "falldown_ground");

    protected override bool CanBehaviour_Internal() =>
        character is { } c && c.state.behaviour != ID.Falldown && c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;

    /// <summary>The direct start of the contact rules: at once, past the gate and its precondition, facing the point.</summary>
    public void StartFalldown(Vector3 point)
    {
        if (character == null) return;
        if (character.match.singlePlay) SingleStartFalldown(point);
        else MultiStartFalldown(point);
    }

    public void SingleStartFalldown(Vector3 point)
    {
        if (character is not { } c) return;
        FallState.PlayCrash(c);
        lookAt = point;
        DropTheBall();
        FallState.Fill(this, c, FallState.YawTowards(c, point), ClipName);
        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    /// <summary>On-line the fall carries the drop to the server in its state; only the device that simulates the character starts it.</summary>
    public void MultiStartFalldown(Vector3 point)
    {
        if (character is not { server: true } c) return;
        FallState.PlayCrash(c);
        lookAt = point;
        FillNetworkState(c, FallState.YawTowards(c, point), true);
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
        animationInventory?.SetStateCategory();
        animationInventory?.Reset();
    }

    /// <summary>
    /// Through the gate (a drill shooter's contact) no point comes along: the character falls facing the way it
    /// faces, and a holder keeps the ball.
    /// </summary>
    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        FallState.PlayCrash(c);
        FallState.Fill(this, c, c.yaw, ClipName);
        NotifyStateChanged(false);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { server: true } c) return;
        DisableInputForSeconds(InputBlockSeconds);
        FallState.PlayCrash(c);
        FillNetworkState(c, c.yaw, false);
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    private void FillNetworkState(Character c, float yaw, bool withBallPosition)
    {
        FallState.Fill(this, c, yaw, ClipName);
        var s = c.state;
        s.feverStyle = 0;
        s.success = OwnsBall();
        if (withBallPosition) s.ballPos = FallState.DropPosition(c);
        s.ballVelocity = FallState.DropVelocity;
    }

    /// <summary>A holder lets the ball go straight up a moment after the fall (single play asks the referee).</summary>
    public void DropTheBall()
    {
        if (character is not { } c || !OwnsBall()) return;
        c.scope.Find<IMatchBall>()?.SendPhysicsBallRequest(c.charID, GetTime() + DropDelay, ID.Stun, FallState.DropPosition(c), FallState.DropVelocity);
    }

    public void OnAnimEnd(string animState) => character?.ProcessQVTransition(ID.CharacterMove, false);

    /// <summary>A missed clip end still gets the character up.</summary>
    protected override void Update()
    {
        if (character != null) FallState.GetUpWhenOver(this, character);
    }

    /// <summary>The point belongs to the fall that was given it: a later fall through the gate must not face it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        lookAt = null;
    }
}
