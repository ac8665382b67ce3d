using Engine.Core;

namespace QV;

/// <summary>Counts the shot fakes of the current holder; a new holder or any movement of the ball starts again at 0.</summary>
public sealed class CountingMachine : MatchComponent, IBallStateListener
{

    private IBallCharacters? _characters;

    /// <summary>The characters on court, resolved from the match once.</summary>
    private IBallCharacters characters => _characters ??= scope.ballCharacters;

    /// <summary>The skills that take back one counted shot fake when shot; the skills table names none yet.</summary>
    public static readonly IReadOnlyList<CharacterBehaviour.ID> CancelCountSkills = Array.Empty<CharacterBehaviour.ID>();

    public uint count;
    public float fakePenalty;

    /// <summary>The holder the count belongs to; 0 for none.</summary>
    public uint prevOwner;
    private bool hasPrevOwner;

    public readonly List<CharacterBehaviour.ID> cancelableList = new();

    protected override void Awake()
    {
        fakePenalty = GlobalTable.GetAt(0)?.shootfakePenalty ?? 0f;
        cancelableList.Clear();
        cancelableList.AddRange(CancelCountSkills);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        var character = characters.Exists(ballState.charID) ? ballState.charID : 0;
        switch (ballState.behaviour)
        {
            case BallBehaviour.ID.OWNED:
                if (hasPrevOwner && prevOwner == character) return;
                SetOwnerPrevToCurr(character);
                break;
            case BallBehaviour.ID.NONE:
                break;
            default:
                SetOwnerPrevToCurr(character);
                break;
        }
    }

    /// <summary>One more fake, unless the holder has a dribble that has not dribbled yet.</summary>
    public void CountOff()
    {
        var ball = GetComponent<Ball>() ?? Ball.ExistingIn(scope);
        if (ball == null || ball.owner == 0) return;
        if (characters.HasDribbledOrCannot(ball.owner)) count++;
    }

    /// <summary>A cancel-counting skill takes back one counted fake; the count never goes below 0.</summary>
    public void CheckCancelable(CharacterBehaviour.ID charBehavID)
    {
        if (cancelableList.Contains(charBehavID) && count > 0) count--;
    }

    public void SetOwnerPrevToCurr(uint currOwner)
    {
        count = 0;
        prevOwner = currOwner;
        hasPrevOwner = true;
    }
}
