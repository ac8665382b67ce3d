namespace QV;

/// <summary>
/// The shot fakes of the ball's current holder, which weigh on his next jump shot: kept by the ball server, which
/// hears every fake (a shot taken back while the ball is held) and makes every change of the ball, so single play and
/// a game-server room count them alike. A new holder or any movement of the ball starts again at 0.
/// </summary>
public sealed class ShotFakeCount
{
    /// <summary>The skills that take back one counted shot fake when shot; the skills table names none yet.</summary>
    public static readonly IReadOnlyList<CharacterBehaviour.ID> CancelCountSkills = Array.Empty<CharacterBehaviour.ID>();

    public uint count { get; private set; }

    /// <summary>The holder the count belongs to; 0 for none.</summary>
    public uint prevOwner { get; private set; }

    private bool hasPrevOwner;

    /// <summary>The share of the fake penalty one counted fake takes, from the global table.</summary>
    public float fakePenalty => GlobalTable.GetAt(0)?.shootfakePenalty ?? 0f;

    /// <summary>The ball's new state: the holder keeping it keeps his count, anything else starts it again.</summary>
    public void Follow(BallState ballState, IBallCharacters characters)
    {
        var character = characters.Exists(ballState.charID) ? ballState.charID : 0;
        switch (ballState.behaviour)
        {
            case BallBehaviour.ID.OWNED:
                if (hasPrevOwner && prevOwner == character) return;
                StartAgain(character);
                break;
            case BallBehaviour.ID.NONE:
                break;
            default:
                StartAgain(character);
                break;
        }
    }

    /// <summary>
    /// One more fake of the holder, who took his shot back, unless he has a dribble that has not dribbled yet. Only the
    /// holder's own cancel counts: on-line any device may send one for its character, and another's would take a share
    /// off the holder's next shot.
    /// </summary>
    public void CountOff(BallState ballState, uint canceller, IBallCharacters characters)
    {
        if (ballState.behaviour != BallBehaviour.ID.OWNED || ballState.charID == 0 || ballState.charID != canceller) return;
        Follow(ballState, characters);
        if (characters.HasDribbledOrCannot(ballState.charID)) count++;
    }

    /// <summary>A cancel-counting skill takes back one counted fake; the count never goes below 0.</summary>
    public void CheckCancelable(CharacterBehaviour.ID charBehavID)
    {
        if (CancelCountSkills.Contains(charBehavID) && count > 0) count--;
    }

    /// <summary>The holder's count: his own fakes, 0 for anyone else.</summary>
    public uint Of(uint charID) => hasPrevOwner && prevOwner == charID ? count : 0;

    private void StartAgain(uint currOwner)
    {
        count = 0;
        prevOwner = currOwner;
        hasPrevOwner = true;
    }
}
