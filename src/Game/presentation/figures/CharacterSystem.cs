using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The driver of a side figure (a coach by the bench): plays its states and sets its parameters for scene scripts,
/// walks it to a point, and turns its head toward the ball or the ball holder's head.
/// </summary>
public sealed class CharacterSystem : MatchComponent
{
    public enum Type
    {
        Trigger = 0,
        Bool = 1,
        Float = 2,
        Integer = 3,
    }

    public const string IndexParameter = "index";
    public const string SpeedParameter = "speed";
    public const string PlayLog = "플레이 할 ZUR의 애니메이션 : ";

    public FigureBody? body;
    public float speed = 1f;
    public bool ikActive = true;
    public float globalWeight = 1f, bodyWeight = 0.7f, headWeight = 1f, clampWeight = 0.5f;
    public Vector3 startPosition, endPosition;
    public Vector3? lookTarget;

    private FigureAnimator? animator => body?.animator;

    private bool CanPlay => animator is { isInitialized: true } && GameObject.ActiveInHierarchy;

    public void Play(string stateName)
    {
        if (CanPlay) animator!.Play(stateName);
    }

    public void Play(Type type, string paramName)
    {
        if (!CanPlay) return;
        if (type == Type.Bool) animator!.SetBool(paramName, !animator.GetBool(paramName));
        else if (type == Type.Trigger) animator!.SetTrigger(paramName);
    }

    public void Play(Type type, string paramName, float value)
    {
        if (!CanPlay) return;
        if (type == Type.Float) animator!.SetFloat(paramName, value);
        else if (type == Type.Integer) animator!.SetInteger(paramName, (int)MathF.Truncate(value));
    }

    /// <summary>One of the numbered variants of a state ("cheer_1" to "cheer_3" for "cheer" and 3), each as likely.</summary>
    public void Play(string stateName, int range)
    {
        if (!CanPlay || range < 1) return;
        var n = scope.presentationRandom.Range(1, range + 1);
        Log.Info(PlayLog + stateName);
        animator!.Play($"{stateName}_{n}");
    }

    public Coroutine MoveTo(Vector3 targetPosition, bool isLookAt) => StartCoroutine(Walk(targetPosition, isLookAt));

    /// <summary>0 at both ends of the walk, 0.5 half-way: how far into the stride the walk blend is.</summary>
    public float GetLinearValue()
    {
        var whole = Vector3.Distance(startPosition, endPosition);
        if (whole <= 0f) return 0f;
        var r = Vector3.Distance(Transform.Position, endPosition) / whole;
        return r > 0.5f ? 1f - r : r;
    }

    private IEnumerator Walk(Vector3 target, bool isLookAt)
    {
        startPosition = Transform.Position;
        endPosition = target;
        if (isLookAt) Transform.LookAt(target with { Y = Transform.Position.Y });
        animator?.SetInteger(IndexParameter, 1);
        while (Vector3.Distance(Transform.Position, target) >= 0.1f)
        {
            Transform.Position = ArcadeTargetInfo.MoveTowards(Transform.Position, target, speed * Time.FixedDeltaTime);
            yield return WaitForFixedUpdate.Instance;
        }

        animator?.SetInteger(IndexParameter, 0);
    }

    protected override void Update()
    {
        // Unwatched, the figure runs no clips (see FigureBody): nothing here would show.
        if (scope.unattended || !CanPlay) return;
        if (animator!.GetInteger(IndexParameter) == 1) animator.SetFloat(SpeedParameter, GetLinearValue());
        if (scope.clientBall is not { } ball) return;
        if (ball.state.behaviour == BallBehaviour.ID.OWNED)
        {
            if (Character.GetByID(ball.owner) is { } holder) lookTarget = holder.position + new Vector3(0f, holder.body?.HeadTop - 0.12f ?? 1.7f, 0f);
            return;
        }

        lookTarget = ball.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (body == null || scope.unattended) return;
        body.lookAt = ikActive ? lookTarget : null;
        body.headWeight = globalWeight * headWeight;
    }
}
