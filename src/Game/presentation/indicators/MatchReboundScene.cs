using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The running match as the rebound indicators read it: the match clock, the user's character and its state, the
/// match ball and the player's option; the feedback label pops over the user's character.
/// </summary>
public sealed class MatchReboundScene : IReboundScene
{
    public const string ReboundClip = "rebound";

    private static readonly string[] SideClips = { "rebound_front", "rebound_right", "rebound_back" };

    private readonly Character _character;
    private readonly Ball? _ball;
    private readonly Transform _labelParent;
    private UIReboundFeedback? _label;
    private readonly Vector3[] _directions = new Vector3[3];

    public MatchReboundScene(Character character, Ball? ball, Transform labelParent)
    {
        _character = character;
        _ball = ball;
        _labelParent = labelParent;
    }

    public UIReboundFeedback? Label => _label;

    public float Time => _character.scope.clock.local;

    public bool ReboundOptionOn => Bridge.ENABLE_REBOUND;

    public bool IsHighlight => _character.match.isHighlightMode;

    public bool BallTouchedGround => _ball?.isCollidedWithTheGround ?? false;

    public bool BallIsMadeShot => _ball?.state is { behaviour: BallBehaviour.ID.SHOOT, goalIn: true };

    public bool BallIsJumpball => _ball?.state.IsJumpball() ?? false;

    public Vector3 CharacterPosition => _character.position;

    public Vector3 BallPosition => _ball?.position ?? Vector3.Zero;

    public bool InIndicatorBehaviour => _character.state.behaviour is CharacterBehaviour.ID.CharacterMove
        or CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.Stuck or CharacterBehaviour.ID.StuckDefence
        or CharacterBehaviour.ID.StuckBoxOut or CharacterBehaviour.ID.Fever2Dash or CharacterBehaviour.ID.Boxout;

    public bool InReboundFeedbackBehaviour
    {
        get
        {
            var id = _character.state.behaviour;
            var type = CharacterBehaviourEx.GetActionType(id);
            return type is CharacterState.ActionType.Rebound or CharacterState.ActionType.ChipOut
                   || id is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.Fever2TabDunk;
        }
    }

    public bool IsReboundAction => CharacterBehaviourEx.IsAction(_character.state.behaviour, CharacterState.ActionType.Rebound);

    public bool EndsReboundSituation => _character.state.behaviour == CharacterBehaviour.ID.Receive
                                        || CharacterBehaviourEx.IsAction(_character.state.behaviour, CharacterState.ActionType.Block);

    public float HorizontalReach => HorizontalReboundReach(_character);

    public float Reach => ReboundReach(_character);

    /// <summary>A rising loose ball comes within a jump's reach as it tops out.</summary>
    public float LooseBallReboundTime
    {
        get
        {
            if (_ball == null) return 0f;
            Vector3 velocity = _ball.state.velocity;
            return MathF.Max(0f, velocity.Y) / -PredictPath.DefaultGravity.Y;
        }
    }

    /// <summary>The character's horizontal rebound reach, as the rebound rules read it.</summary>
    public static float HorizontalReboundReach(Character character) => character.stat.GetReboundHorizontalDistance();

    /// <summary>The character's rebound reach with the marking penalty, as the rebound rules read it.</summary>
    public static float ReboundReach(Character character) => character.stat.GetReboundDistance();

    public bool IsCharacter(Character character) => character == _character;

    /// <summary>Where the ball will be when a jump started now catches it: the plain jump's catch, then the clip that jump would really be.</summary>
    public Vector3 FutureBallPosition()
    {
        if (_ball == null) return Vector3.Zero;
        var first = Predict(ReboundClip);
        return Predict(ChooseClip(first));
    }

    private Vector3 Predict(string clip)
    {
        var time = CharacterAnimation.Find(_character, clip)?.FindEvent(CharAnimEvents.ballIn)?.GetTime(_character.charID) ?? 0f;
        return _ball!.PredictPosition(_character.scope.clock.local + time);
    }

    private string ChooseClip(Vector3 ball)
    {
        var at = _character.position;
        var flat = ReboundIndicatorController.HorizontalDistance(at, ball);
        if (flat <= Define.REBOUND_ANIM_DISTANCE) return ball.Y <= Define.REBOUND_ANIM_HEIGHT ? "rebound_low" : ReboundClip;
        var forward = _character.Transform.Forward;
        _directions[0] = forward;
        _directions[1] = _character.Transform.Right;
        _directions[2] = -forward;
        for (var i = 0; i < SideClips.Length; i++)
        {
            if (VectorEx.PointInArc(at, Define.REBOUND_ANIM_MAX_RANGE, Define.REBOUND_ANIM_ANGLE, VectorEx.Yaw(_directions[i]), ball)) return SideClips[i];
        }

        return "rebound_left";
    }

    public void ShowFeedback(ReboundIndicatorController.Feedback feedback, float value)
    {
        if (_label == null)
        {
            _label = new GameObject(nameof(UIReboundFeedback), _labelParent).AddComponent<UIReboundFeedback>();
            _label.character = _character;
        }

        _label.ChangeFeedback(feedback, value);
    }
}
