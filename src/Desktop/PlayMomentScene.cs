using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// A computer-against-computer match watched for one moment of play, for screenshots: the user's character is handed
/// to the AI once play is up, and the picture is taken at the first frame that shows the moment asked for, a fast
/// break (a side that has just won the ball running at the rim with the defence behind it) or a half-court set (an
/// attack under way, spread round the arc with the ball dribbled outside, every defender on his man). The run then ends; with no such
/// moment the run ends at its last frame as usual.
/// </summary>
public sealed class PlayMomentScene : ScriptedScene
{
    /// <summary>How soon after winning the ball a run at the rim still counts as a break, in seconds of match time.</summary>
    public const float BreakWindow = 5f;

    /// <summary>A break's ball handler runs at least this fast, in metres a second.</summary>
    public const float BreakSpeed = 2f;

    /// <summary>A set's attackers stand at least this far apart, and its defenders this close to a man.</summary>
    public const float SetSpacing = 3f;

    public const float SetMarking = 2.5f;

    /// <summary>A set is looked for once the attack has been under way this long, so it is not the restart's line-up.</summary>
    public const float SetAfter = 4f;

    private string moment = "";
    private int lastAttackTeam = -2;
    private float attackSince;
    private uint lastOwner;
    private Vector3 lastOwnerAt;

    public static void PlayWhenUp(string moment, string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<PlayMomentScene>(screenshot, takeScreenshot, stop).moment = moment;

    protected override void Update()
    {
        if (GameManager.Instance is not { } match) return;
        if (Character.user is { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user) user.HandOverToAI();
        if (match.state.attackTeam != lastAttackTeam)
        {
            lastAttackTeam = match.state.attackTeam;
            attackSince = GameTime.local;
        }

        if (match.current?.gameBehavID != GameBehaviour.ID.Playing || screenshot == null) return;
        if (Ball.Existing?.state is not { behaviour: BallBehaviour.ID.OWNED } ball || Character.GetByID(ball.charID) is not { } owner) return;
        var dt = Time.DeltaTime;
        var velocity = owner.charID == lastOwner && dt > 0f ? (owner.position - lastOwnerAt) / dt : Vector3.Zero;
        lastOwner = owner.charID;
        lastOwnerAt = owner.position;
        var attack = Character.GetAllByTeam(owner.team);
        var defence = Character.GetAllByTeam(owner.opponentTeam);
        var shows = moment == DesktopOptions.FastBreakScene
            ? IsFastBreak(owner, velocity, defence, GameTime.local - attackSince)
            : GameTime.local - attackSince >= SetAfter && IsHalfCourtSet(owner, attack, defence);
        if (!shows) return;
        TakeScreenshotAndStop($"({moment}) at {GameTime.local:0.0} s, {owner.nickName} with the ball in {owner.state.behaviour} at {owner.position.X:0.0},{owner.position.Z:0.0}");
    }

    /// <summary>
    /// A break: the side won the ball moments ago and its handler runs at the rim from 3 to 9 m out, with no defender
    /// between him and the rim.
    /// </summary>
    public static bool IsFastBreak(Character owner, Vector3 velocity, IReadOnlyList<Character> defence, float sinceWon)
    {
        if (sinceWon > BreakWindow) return false;
        var toRim = VectorEx.YZero(CourtGeometry.RimGroundPoint - owner.position);
        var distance = toRim.Length();
        if (distance is < 3f or > 9f) return false;
        var ground = VectorEx.YZero(velocity);
        if (ground.Length() < BreakSpeed || Vector3.Dot(ground, toRim) <= 0f) return false;
        var ahead = 0;
        foreach (var d in defence)
            if (VectorEx.DistanceYZero(d.position, CourtGeometry.RimGroundPoint) < distance) ahead++;
        return ahead == 0;
    }

    /// <summary>A set: the ball outside 5.5 m, the attackers spread apart, every defender close to one of them.</summary>
    public static bool IsHalfCourtSet(Character owner, IReadOnlyList<Character> attack, IReadOnlyList<Character> defence)
    {
        if (owner.state.behaviour != ID.Dribble) return false;
        if (VectorEx.DistanceYZero(owner.position, CourtGeometry.RimGroundPoint) < 5.5f) return false;
        for (var i = 0; i < attack.Count; i++)
        for (var j = i + 1; j < attack.Count; j++)
            if (VectorEx.DistanceYZero(attack[i].position, attack[j].position) < SetSpacing) return false;
        foreach (var d in defence)
        {
            var marking = false;
            foreach (var a in attack)
                if (VectorEx.DistanceYZero(a.position, d.position) < SetMarking) marking = true;
            if (!marking) return false;
        }

        return attack.Count > 1;
    }
}
