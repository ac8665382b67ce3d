using Engine.Core;

namespace QV;

/// <summary>
/// The roster of a match: creates every character, registers it by id and by team, answers who is on court,
/// assigns playing positions, forwards match and ball states to the characters and hands the user's control
/// between team mates. Sits on the parent object of all character objects.
/// </summary>
public sealed partial class CharacterManager : Singleton<CharacterManager>
{
    public const string ObjectNameRoster = "Characters";

    public readonly Dictionary<uint, Character> characters = new();
    public readonly Dictionary<int, List<Character>> teamMembers = new();
    public readonly List<Character> allCharacters = new();
    public readonly Dictionary<Character, int> positionIndexDictionary = new();
    public bool isComplete;
    public CharacterCollisionManager? m_chCollision;

    // The observed character and teams of a spectated match.
    public uint m_uObserverTargetID;
    public string? m_StrObserverTargetName;
    public int m_nObserverTargetTeam;
    public int m_nMainObserverTeam;
    public int m_nMainObserverOpponentTeam = 1;

    private static readonly List<Character> _EmptyCharacterList = new();

    private IMatchContext? _match;

    /// <summary>The match root's view of the roster's match, resolved once.</summary>
    public IMatchContext match => _match ??= scope.match;

    protected override void Awake() => m_chCollision = GetComponent<CharacterCollisionManager>();

    /// <summary>The object name of a character by who drives it.</summary>
    public static string ObjectName(CharacterType type, uint charID) => type switch
    {
        CharacterType.USER_ORIGINAL => "User_" + charID,
        CharacterType.USER_REMOTE => "UserRemote_" + charID,
        CharacterType.AI_REMOTE => "AIRemote_" + charID,
        _ => "AI_" + charID,
    };

    /// <summary>Registers a character; an id already taken is refused and logged, so no character is ever shadowed.</summary>
    public bool Add(uint charID, Character character)
    {
        if (!characters.TryAdd(charID, character))
        {
            Log.Error($"[CharacterManager] character id {charID} is already registered: '{character.nickName}' is not added");
            return false;
        }

        allCharacters.Add(character);
        if (!teamMembers.TryGetValue(character.team, out var members))
        {
            members = new List<Character>();
            teamMembers[character.team] = members;
        }

        members.Add(character);
        return true;
    }

    public void Remove(uint charID)
    {
        if (!characters.Remove(charID, out var character)) return;
        allCharacters.Remove(character);
        if (teamMembers.TryGetValue(character.team, out var members)) members.Remove(character);
    }

    public Character? Get(uint charID) => characters.GetValueOrDefault(charID);

    public List<Character> GetAll() => allCharacters;

    public List<Character> GetAllByTeam(int team) => teamMembers.TryGetValue(team, out var members) ? members : _EmptyCharacterList;

    public Character? GetByTempID(uint tempID) => FindFirst(c => c.uTempID == tempID);

    public Character? GetByUserID(uint userID) => FindFirst(c => c.uID == userID);

    public Character? GetByTableCharacterID(int _characterid) => FindFirst(c => c.characterid == _characterid);

    private Character? FindFirst(Predicate<Character> match)
    {
        foreach (var character in allCharacters)
        {
            if (match(character)) return character;
        }

        return null;
    }

    /// <summary>The user's team list, or none while there is no user.</summary>
    public List<Character>? ours => Character.UserOf(scope) is { } me ? GetAllByTeam(me.team) : null;

    /// <summary>A new list of the members of every other team, or none while there is no user.</summary>
    public List<Character>? others
    {
        get
        {
            var me = Character.UserOf(scope);
            if (me == null) return null;
            var list = new List<Character>();
            foreach (var (team, members) in teamMembers)
            {
                if (team != me.team) list.AddRange(members);
            }

            return list;
        }
    }

    public List<int> teams => new(teamMembers.Keys);

    /// <summary>Brings a character onto court (registered) or off it (unregistered), showing or hiding its object.</summary>
    public static void ActiveCharacter(bool value, Character character)
    {
        var roster = character.roster;
        if (roster != null)
        {
            var held = roster.allCharacters.Contains(character);
            if (value && !held) roster.Add(character.charID, character);
            else if (!value && held) roster.Remove(character.charID);
        }

        character.GameObject.SetActive(value);
    }

    /// <summary>Moves a character to another team; the attack follows it.</summary>
    public static void ChangeCharacterTeam(Character character, int team)
    {
        character.team = team;
        character.match.attackTeam = team;
        var roster = character.roster;
        if (roster == null) return;
        List<Character>? holder = null;
        foreach (var members in roster.teamMembers.Values)
        {
            if (!members.Contains(character)) continue;
            holder = members;
            break;
        }

        if (holder == null) return;
        holder.Remove(character);
        if (!roster.teamMembers.TryGetValue(team, out var target))
        {
            target = new List<Character>();
            roster.teamMembers[team] = target;
        }

        target.Add(character);
    }

    public void ChangePositionIndex(Character character, int i) => positionIndexDictionary[character] = i;
}
