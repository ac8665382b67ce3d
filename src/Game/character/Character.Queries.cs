using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Who is who on court, and the derived facts of one character.</summary>
public partial class Character : IStageCharacter
{
    private static readonly List<Character> NoCharacters = new();
    private CharacterModelRow? _table;

    /// <summary>The local user's character in the current match (<see cref="UserOf"/>).</summary>
    public static Character? user => UserOf(MatchScope.Current);

    /// <summary>The local user's character in the match, looked up again until found and then kept while it lives.</summary>
    public static Character? UserOf(MatchScope scope)
    {
        var login = scope.login;
        if (login.user != null && !login.user.IsDestroyed) return login.user;
        login.user = FindUser(scope);
        return login.user;
    }

    private static Character? FindUser(MatchScope scope)
    {
        // Asked every frame until the match has its roster (and in the lobby, which has none): not being there yet is no fault.
        if (CharacterManager.ExistingIn(scope) is not { } roster) return null;
        if (scope.match.watchMode)
        {
            return roster.Get(roster.m_uObserverTargetID) ?? ByNickName(roster, roster.m_StrObserverTargetName);
        }

        return roster.Get(scope.login.userCharID) ?? ByNickName(roster, LobbyUserName());
    }

    private static Character? ByNickName(CharacterManager roster, string? name)
    {
        if (name == null) return null;
        foreach (var character in roster.GetAll())
        {
            if (character.nickName == name) return character;
        }

        return null;
    }

    private static string? LobbyUserName() => Bridge.getPlayerBaseInfo == null ? null : Bridge.PlayerBaseInfo.userName;

    /// <summary>The roster of the character's own match; none before it is up or once it has gone.</summary>
    public CharacterManager? roster => CharacterManager.ExistingIn(scope);

    /// <summary>A character of the same match by id.</summary>
    public Character? InMatch(uint charID) => roster?.Get(charID);

    /// <summary>Every character of the same match in registration order (the roster's live list; empty without one).</summary>
    public List<Character> everyoneInMatch => roster?.GetAll() ?? NoCharacters;

    /// <summary>The team's characters in the same match (the roster's live list; empty without one).</summary>
    public List<Character> TeamInMatch(int team) => TeamOf(scope, team);

    /// <summary>The team's characters in the match (the roster's live list; empty without one).</summary>
    public static List<Character> TeamOf(MatchScope scope, int team) => CharacterManager.ExistingIn(scope)?.GetAllByTeam(team) ?? NoCharacters;

    public static bool IsUserCharacter(Character? character) => character != null && character.charID == character.scope.login.userCharID;

    public static Character? GetByID(uint charID) => CharacterManager.Instance?.Get(charID);

    public static Character? GetByNickName(string? name)
    {
        if (name == null) return null;
        foreach (var character in GetAll())
        {
            if (character.nickName == name) return character;
        }

        return null;
    }

    /// <summary>Every registered character in registration order: the roster's live list.</summary>
    public static List<Character> GetAll() => CharacterManager.Instance?.GetAll() ?? NoCharacters;

    public static Character? GetByTeam(int team)
    {
        foreach (var character in GetAll())
        {
            if (character.team == team) return character;
        }

        return null;
    }

    public static List<Character> GetAllByTeam(int team) => CharacterManager.Instance?.GetAllByTeam(team) ?? NoCharacters;

    /// <summary>The one of the characters nearest the place on the ground (the first of equally near ones); none of none.</summary>
    public static Character? NearestOnGround(List<Character> characters, Vector3 place)
    {
        Character? nearest = null;
        var best = float.MaxValue;
        foreach (var other in characters)
        {
            var d = VectorEx.DistanceYZero(other.position, place);
            if (d >= best) continue;
            best = d;
            nearest = other;
        }

        return nearest;
    }

    /// <summary>The other team: 1 for 0, and 0 for any other number.</summary>
    public static int OpponentTeam(int team) => team == 0 ? 1 : 0;

    /// <summary>The team of the user's character in the match (a spectator's: the team he watches from).</summary>
    public static List<Character> HomeTeamOf(MatchScope scope) => TeamOf(scope, HomeTeamNumber(scope));

    /// <summary>The other team of the match.</summary>
    public static List<Character> AwayTeamOf(MatchScope scope) => TeamOf(scope, OpponentTeam(HomeTeamNumber(scope)));

    /// <summary>A new list of the user's team mates, the user left out.</summary>
    public static List<Character> GetHomeTeamExceptMyself()
    {
        var mates = new List<Character>();
        var me = user;
        if (me == null) return mates;
        foreach (var character in GetAll())
        {
            if (character.team == me.team && character.charID != me.charID) mates.Add(character);
        }

        return mates;
    }

    private static int HomeTeamNumber(MatchScope scope)
    {
        if (CharacterManager.ExistingIn(scope) is { } roster && roster.scope.match.watchMode) return roster.m_nMainObserverTeam;
        return UserOf(scope)?.team ?? 0;
    }

    public bool IsAttackTeam => team == match.attackTeam;

    public int opponentTeam => OpponentTeam(team);

    /// <summary>The characters-table row of the model, found on first use and kept.</summary>
    public CharacterModelRow? table => _table ??= CharacterModelTable.Find(scope, (uint)characterid);

    public GamePosition gamePosition => table?.gamePosition ?? GamePosition.PF;

    public string BodyShape => table?.BodyShape ?? "";

    public Vector3 position => Transform.Position;

    public float yaw => VectorEx.Yaw(Transform.Forward);

    /// <summary>He stands beyond the arc: the court's line, or the standard court's where the match has none (a server room).</summary>
    public bool IsThreePoint => !MatchPhaseHelpers.IsInsideThreePointLine(scope, position);

    public bool CanPush => state.behaviour is CharacterBehaviour.ID.Boxout or CharacterBehaviour.ID.Postup;

    public float timeSinceBallOwned => ballOwnedStartTime > 0f ? Time.RealtimeSinceStartup - ballOwnedStartTime : 0f;

    public float timeSinceMoveStop => moveStopStartTime > 0f ? Time.RealtimeSinceStartup - moveStopStartTime : 0f;

    public int cheerLeaderID => 0;

    Vector3 IStageCharacter.Position => position;

    Vector3 IStageCharacter.StatePosition => state.position;

    Vector3 IStageCharacter.m_vHit
    {
        get => m_vHit;
        set => m_vHit = value;
    }

    /// <summary>The first descendant of the parent with that name, depth first in child order.</summary>
    public static Transform? FindObjectFromChild(string _name, Transform _parent)
    {
        for (var i = 0; i < _parent.ChildCount; i++)
        {
            var child = _parent.GetChild(i);
            if (child.GameObject.Name == _name) return child;
            var below = FindObjectFromChild(_name, child);
            if (below != null) return below;
        }

        return null;
    }
}
