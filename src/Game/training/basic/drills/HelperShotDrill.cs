using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// What the block and rebound drills share: the helper shoots from a spot of a list after a three-second countdown
/// shown over its head, beeping at 3, 2 and 1.
/// </summary>
public abstract class HelperShotDrill : BasicTrainingBehaviour
{
    public const float SHOOT_TIME = 3f;
    public const string BeepSound = "countdown_beep_1";

    public float elapsedTime;
    public bool wasShoot;

    /// <summary>The mode the helper takes once it has shot.</summary>
    protected abstract HelperMode afterShot { get; }

    /// <summary>The helper at its spot facing the rim with the ball, unable to score, the countdown over its head.</summary>
    protected void SetUpShooter()
    {
        helperMode = HelperMode.Stay;
        var spot = helperSpot;
        SetHelperPosition(spot, FacingRim(spot));
        SetBallPosition(spot);
        SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        uiController?.AttachCountdown(helper);
    }

    /// <summary>The shooter ready: reset where it stands, facing the rim.</summary>
    protected void ShootReady()
    {
        helperMode = HelperMode.ShootReady;
        if (helper is { } h) h.Reset(h.position, FacingRim(h.position));
    }

    /// <summary>One frame of the countdown while the helper is ready to shoot; at its end the helper shoots.</summary>
    protected void TickShotCountdown()
    {
        if (helperMode != HelperMode.ShootReady) return;
        elapsedTime += matchDelta;
        uiController?.SetCountdownActive(true);
        var value = (int)MathF.Ceiling(SHOOT_TIME - elapsedTime);
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (uiController != null && uiController.countdownText != text)
        {
            if (value > 0) Sound.Play(scope, BeepSound, false);
            uiController.countdownText = text;
        }

        if (elapsedTime < SHOOT_TIME) return;
        elapsedTime = 0f;
        Brain(helper)?.OnShot();
        wasShoot = true;
        uiController?.SetCountdownActive(false);
        helperMode = afterShot;
        Log.Info($"[{GetType().Name}] the helper shoots");
    }

    /// <summary>The helper goes for the loose ball.</summary>
    public void CollectBallByHelper()
    {
        helperMode = HelperMode.Pickup;
        Brain(helper)?.OnPickup();
    }

    /// <summary>A miss to count: the helper's shot was not blocked or rebounded.</summary>
    protected void FailShot()
    {
        if (!wasShoot) return;
        wasShoot = false;
        Invoke(BasicTrainingEvents.OnFailed);
    }
}
