using Engine.Core;

namespace QV;

/// <summary>
/// The jump ball on this client: the ball held at the toss spot, every input frozen but the jump, both teams placed
/// tallest position first in single play, and the user given its opponent to mark. The toss comes from the referee.
/// </summary>
public sealed class Jumpball : GameBehaviour
{
    public const string Notice = "Jumpball";
    public const float FadeInSeconds = 0.5f;

    /// <summary>Long enough to hold until the phase ends and gives the inputs back.</summary>
    public const float FreezeSeconds = 9999f;

    public readonly List<IMatchCharacter> characterList = new();
    public string anim = "";

    public override ID gameBehavID => ID.Jumpball;

    /// <summary>True during the match's jump ball phase, and while the toss is in the air.</summary>
    public static bool IsJumpBall(MatchScope match)
    {
        if (match.phaseOrNone == ID.Jumpball) return true;
        var current = match.ball.state;
        return current is { behaviour: BallBehaviour.ID.SHOOT } && (current.animation?.Contains(Host.jumpball) ?? false);
    }

    protected override void OnEnable()
    {
        ball.BallActive(true);
        ball.StopEffects();
        // Only the match's first jump ball fades in; the one after an extra time follows play directly.
        if (state is { turn: <= 1 }) hud.BeginFadeIn(FadeInSeconds);
        cameras.SetDefaultCamera();
        hud.ShowNotice(Notice, true);
        hud.SetLoadingUI(false);

        characterList.Clear();
        characterList.AddRange(roster.allCharacters);
        foreach (var character in characterList) character.DisableForSeconds(FreezeSeconds, false, false, false, true, true, true);

        PositionCharacters();
        AssignUserMark();
    }

    protected override void Update() => ball.SetJumpBallStartPos();

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) return;
        foreach (var character in characterList) character.DisableForSeconds(0f, true, true, true, true, true, true);
        // The user's automatic block waits its cool-down from the tip-off on.
        Character.UserOf(scope)?.GetQVBehaviour<ShotBlock>(CharacterBehaviour.ID.ShotBlock)?.StartScheduleAuto();
    }

    /// <summary>Places both teams at the jump-ball spots of the game mode: single play only.</summary>
    public void PositionCharacters()
    {
        if (Bridge.vuVuvov2Odev is not { } record)
        {
            Log.Warning("[Jumpball] Bridge.vuVuvov2Odev == null");
            return;
        }

        var team0 = JumpOrder(0);
        var team1 = JumpOrder(1);
        TakeControlOfFirst(team0, 0);
        TakeControlOfFirst(team1, 1);

        var settings = MatchSettings.Instance;
        var gameModeIndex = (int)record.gameMode;
        var setting = settings.Get(gameModeIndex);
        if (setting == null)
        {
            Log.Warning($"[Jumpball] MatchSettings.Instance.listMatchSetting.Count({settings.listMatchSetting.Count}) <= gameModeIndex({gameModeIndex})");
            return;
        }

        if (!scope.mode.singlePlay) return;
        Place(team0, setting.listPosition_JumpBall_Team1, "team0[");
        Place(team1, setting.listPosition_JumpBall_Team2, "team1[");
    }

    /// <summary>A team by playing position, centre first, then by height, tallest first; equals keep the list's order.</summary>
    public List<IMatchCharacter> JumpOrder(int team)
    {
        var members = new List<IMatchCharacter>();
        foreach (var character in roster.allCharacters)
            if (character.team == team) members.Add(character);
        return JumpOrder(members);
    }

    /// <summary>A team's members in their order at the jump ball; the game server places its rooms' jump balls by it.</summary>
    public static List<T> JumpOrder<T>(IEnumerable<T> team) where T : IMatchCharacter =>
        team.OrderByDescending(c => (int)c.gamePosition).ThenByDescending(c => c.height).ToList();

    private void TakeControlOfFirst(List<IMatchCharacter> order, int team)
    {
        if (!scope.mode.isTeamControl || order.Count == 0) return;
        var user = MatchPhaseHelpers.User(roster);
        if (user == null || user.team != team) return;
        if (order[0].charType == CharacterType.AI_ORIGINAL) roster.ChangeUserControlPlayerManual(order[0].charID);
    }

    private void Place(List<IMatchCharacter> order, List<System.Numerics.Vector4> spots, string label)
    {
        var count = Math.Min(order.Count, MatchPhaseHelpers.PlacedPerTeam);
        for (var i = 0; i < count; i++)
        {
            var character = order[i];
            roster.ChangePositionIndex(character.charID, i);
            if (i >= spots.Count)
            {
                Log.Warning($"[Jumpball] the match settings have no jump-ball spot {i} for {label.TrimEnd('[')}; character {character.charID} stays");
                continue;
            }

            var position = MatchPhaseHelpers.PositionOf(spots[i]);
            character.Reset(position, spots[i].W);
            Log.Info($"[Jumpball] {label}{i}].charID : {character.charID} heightIndex : {character.heightIndex} pos : {position}");
        }
    }

    /// <summary>The user marks the first opponent of its own height index.</summary>
    private void AssignUserMark()
    {
        var user = MatchPhaseHelpers.User(roster);
        if (user == null) return;
        foreach (var character in roster.allCharacters)
        {
            if (character.team == user.team || character.heightIndex != user.heightIndex) continue;
            user.markTarget = character.charID;
            break;
        }

        user.ChooseMarkTarget();
    }
}
