using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Coaches the user's rebound: while a missed shot or a loose ball is in the air near the user's character it shows
/// the arrow to the ball, the reach ring and the distance, green when a jump now would reach the ball and red
/// otherwise; when the user jumps, the feedback label pops up once.
/// </summary>
public sealed partial class ReboundIndicatorController : IIndicatorController
{
    /// <summary>Beyond this horizontal distance to the ball nothing shows.</summary>
    public const float ShowDistance = 4f;

    /// <summary>A made shot whose rim touch and drop are closer than this shows nothing.</summary>
    public const float MinRimToGoalIn = 0.2f;

    private float _indicatorStartTime = -1f;
    private float _reboundEnableTime = -1f;
    private float _goalinTime = -1f;
    private bool _forceHideIndicator;
    private Feedback _currentFeedback = Feedback.Success;
    private BallBehaviour.ID _currentBallBehaviour = BallBehaviour.ID.NONE;
    private float _feedbackValue;
    private List<IIndicator> _indicators = new();
    private bool _isIndicatorShown;
    private IReboundScene? _scene;

    public ReboundIndicatorController(IReboundScene? scene = null)
    {
        _scene = scene;
    }

    public IReboundScene? Scene => _scene;

    public Feedback CurrentFeedback => _currentFeedback;

    public float FeedbackValue => _feedbackValue;

    public bool IsForcedHidden => _forceHideIndicator;

    public bool IsIndicatorShown
    {
        get => _isIndicatorShown;
        set
        {
            if (value == _isIndicatorShown) return;
            _isIndicatorShown = value;
            for (var i = 0; i < _indicators.Count; i++) _indicators[i].Show(value);
        }
    }

    /// <summary>Straight-line distance between the character and the ball.</summary>
    public float DistanceToBall => _scene == null ? 0f : Vector3.Distance(_scene.CharacterPosition, _scene.BallPosition);

    public void Initialize(List<IIndicator> indicators)
    {
        _indicators = indicators;
        for (var i = 0; i < indicators.Count; i++)
        {
            indicators[i].Initialize(this);
            indicators[i].Show(false);
        }
    }

    public void OnUpdate()
    {
        if (_scene == null || !_scene.ReboundOptionOn) return;
        ShowIndicator();
        if (!_isIndicatorShown) return;
        var feedback = UpdateFeedback();
        if (feedback != _currentFeedback)
        {
            _currentFeedback = feedback;
            for (var i = 0; i < _indicators.Count; i++) _indicators[i].OnFeedback((int)feedback);
        }

        for (var i = 0; i < _indicators.Count; i++) _indicators[i].OnUpdate();
    }

    public void ShowIndicator()
    {
        var scene = _scene!;
        if (scene.BallTouchedGround || (scene.BallIsMadeShot && _goalinTime <= scene.Time)) _forceHideIndicator = true;
        IsIndicatorShown = !_forceHideIndicator
                           && !scene.InReboundFeedbackBehaviour
                           && scene.InIndicatorBehaviour
                           && scene.Time >= _indicatorStartTime
                           && HorizontalDistance(scene.CharacterPosition, scene.BallPosition) <= ShowDistance;
    }

    public Feedback UpdateFeedback()
    {
        var scene = _scene!;
        if (scene.BallIsMadeShot) return Feedback.Fail;
        if (scene.Time < _reboundEnableTime) return Feedback.TooEarly;
        var future = scene.FutureBallPosition();
        if (future.Y < Define.MIN_BALL_HEIGHT)
        {
            _forceHideIndicator = true;
            return Feedback.Fail;
        }

        var character = scene.CharacterPosition;
        var reach = scene.Reach;
        var d = Vector3.Distance(character, future);
        _feedbackValue = reach > 0f ? d / reach * 100f : 0f;
        if (HorizontalDistance(character, future) > scene.HorizontalReach) return Feedback.OutOfHorizontalRange;
        return d > reach ? Feedback.OutOfRange : Feedback.Success;
    }

    /// <summary>A loose ball: only a rising one that no steal knocked away arms the indicators.</summary>
    public void OnLooseBall(float time, bool rising, bool fromSteal, float reboundEventTime)
    {
        _currentBallBehaviour = BallBehaviour.ID.PHYSICS;
        if (!fromSteal && rising)
        {
            _indicatorStartTime = time;
            _reboundEnableTime = time + reboundEventTime;
            _forceHideIndicator = false;
        }
        else
        {
            _forceHideIndicator = true;
        }

        OnUpdate();
    }

    /// <summary>
    /// A shot, with the times of its flight's events relative to its start: the rim touch (none: nothing to rebound),
    /// the rebound and, for a made shot, the drop through the net.
    /// </summary>
    public void OnShot(float time, float? rimTime, float? reboundTime, float? goalInTime)
    {
        _currentBallBehaviour = BallBehaviour.ID.SHOOT;
        if (rimTime is not { } rim)
        {
            _forceHideIndicator = true;
            return;
        }

        _indicatorStartTime = time + rim;
        _reboundEnableTime = time + (reboundTime ?? rim);
        if (goalInTime is { } goalIn)
        {
            _goalinTime = time + goalIn;
            if (_goalinTime - _indicatorStartTime <= MinRimToGoalIn)
            {
                _forceHideIndicator = true;
                return;
            }
        }

        _forceHideIndicator = false;
        OnUpdate();
    }

    /// <summary>Any other ball state ends the rebound situation.</summary>
    public void OnOtherBallState()
    {
        _currentBallBehaviour = BallBehaviour.ID.NONE;
        _forceHideIndicator = true;
        OnUpdate();
    }

    public void OnBallStateChanged(BallState ballState)
    {
        switch (ballState.behaviour)
        {
            case BallBehaviour.ID.PHYSICS:
                var steal = CharacterBehaviourEx.IsAction(ballState.charBehaviour, CharacterState.ActionType.Steal);
                var rebound = _scene?.LooseBallReboundTime ?? 0f;
                Vector3 velocity = ballState.velocity;
                OnLooseBall(ballState.time, velocity.Y > 0f, steal, rebound);
                break;
            case BallBehaviour.ID.SHOOT:
                OnShotState(ballState);
                break;
            default:
                OnOtherBallState();
                break;
        }
    }

    private void OnShotState(BallState ballState)
    {
        var flight = BallAnimation.Find(ballState.animation);
        if (flight == null)
        {
            Log.Error("[ReboundIndicatorController] No ball animation named <color=red>" + ballState.animation + "</color>");
            _currentBallBehaviour = BallBehaviour.ID.SHOOT;
            _forceHideIndicator = true;
            return;
        }

        // A swish, an air ball and the jump ball's toss touch no rim: nothing to rebound, and nothing wrong.
        var rim = flight.FindEvent(BallAnimEvents.rimCollision);
        var goalIn = flight.FindEvent(BallAnimEvents.goalIn);
        OnShot(ballState.time, rim?.time, flight.ReboundEvent?.time, goalIn?.time);
    }

    public void OnGameStateChanged(GameBehaviour.ID gameState)
    {
        if (gameState is GameBehaviour.ID.Playing or GameBehaviour.ID.ExtraTimeAttack) return;
        _forceHideIndicator = true;
        OnUpdate();
    }

    public void OnCharacterStateChanged(Character character)
    {
        if (_scene == null || !_scene.IsCharacter(character)) return;
        OnOwnCharacterStateChanged();
    }

    /// <summary>The user's character changed state: a jump, receive or block ends the situation and may pop the label.</summary>
    public void OnOwnCharacterStateChanged()
    {
        var scene = _scene;
        if (scene == null || !(scene.InReboundFeedbackBehaviour || scene.EndsReboundSituation)) return;
        _forceHideIndicator = true;
        OnUpdate();
        ShowFeedback();
    }

    public void ShowFeedback()
    {
        var scene = _scene;
        if (scene == null || !scene.ReboundOptionOn || scene.IsHighlight) return;
        if (_currentBallBehaviour == BallBehaviour.ID.NONE) return;
        if (scene.BallIsJumpball || scene.BallIsMadeShot || scene.BallTouchedGround || !scene.IsReboundAction) return;
        scene.ShowFeedback(_currentFeedback, _feedbackValue);
    }

    /// <summary>The label's text for a success: the percentage cut to a whole number.</summary>
    public static string SuccessText(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Truncate(value));

    public override string ToString()
    {
        if (_scene == null) return "";
        var text = "Horizontal: " + F3(_scene.HorizontalReach) + "\nRange: " + F3(_scene.Reach);
        if (!_isIndicatorShown) return text;
        return text + "\n================================"
                    + "\nHorizontal: " + F3(HorizontalDistance(_scene.CharacterPosition, _scene.BallPosition))
                    + "\nRange: " + F3(DistanceToBall);
    }

    private static string F3(float v) => v.ToString("F3", CultureInfo.InvariantCulture);

    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
