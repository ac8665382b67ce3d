using QV;

namespace Match.Bench;

/// <summary>
/// Which of the roster's skills the matches played: every start of an action by a character whose skill sets hold it
/// (normal, fever and power skills of the roster table), a skill that plays only as the ball's action while the
/// character's own action is another (the block-and-pass hand-off, which is never the current action), a skill without
/// an action of its own by the starts of the action it plays as (the sure dunk), a blocked jump shot or layup that goes
/// on by its shooter's tenacity (a blocked dunker's tenacity starts its own finish), and the calls for the ball by
/// computer players (a rise of the pass request) by team.
/// </summary>
internal sealed class SkillWatch
{
    /// <summary>
    /// The skills with no action of their own, by the action they play as: the sure dunk makes every dunk of its
    /// carrier win its chance and starts the plain dunk.
    /// </summary>
    private static CharacterBehaviour.ID PlaysAs(CharacterBehaviour.ID action) => action switch
    {
        CharacterBehaviour.ID.Dunk => CharacterBehaviour.ID.DirectDunk,
        _ => CharacterBehaviour.ID.None,
    };

    private readonly Dictionary<uint, CharacterBehaviour.ID> lastAction = new();
    private readonly InterceptWindows windows = new();
    private readonly Dictionary<uint, bool> lastAsked = new();
    private readonly Dictionary<uint, float> lastHoldOn = new();
    private readonly Dictionary<CharacterBehaviour.ID, int> starts = new();
    private readonly SortedSet<CharacterBehaviour.ID> carried = new();
    private readonly int[] calls = new int[2];
    private float lastBallTime = float.NaN;

    public int Calls => calls[0] + calls[1];

    /// <summary>A new match: the characters' last actions are forgotten, the counts kept.</summary>
    public void NewMatch()
    {
        lastAction.Clear();
        windows.NewMatch();
        lastAsked.Clear();
        lastHoldOn.Clear();
        lastBallTime = float.NaN;
    }

    public void Watch()
    {
        foreach (var c in Character.GetAll())
        {
            if (windows.OpenedNow(c) && Carries(c, CharacterBehaviour.ID.Fever2InterceptCatch))
                starts[CharacterBehaviour.ID.Fever2InterceptCatch] = starts.GetValueOrDefault(CharacterBehaviour.ID.Fever2InterceptCatch) + 1;
            var now = c.state.behaviour;
            if (!lastAction.TryGetValue(c.charID, out var before) || before != now)
            {
                lastAction[c.charID] = now;
                // The intercept catch is counted as its window opens; the catch is its second start.
                if (Carries(c, now) && now != CharacterBehaviour.ID.Fever2InterceptCatch) starts[now] = starts.GetValueOrDefault(now) + 1;
                if (PlaysAs(now) is var skill and not CharacterBehaviour.ID.None && Carries(c, skill)) starts[skill] = starts.GetValueOrDefault(skill) + 1;
            }

            if (c.currentBehaviour is ShotBlock block) WatchHoldOn(c, block);
            var asks = c.state.giveMeTheBall;
            if (asks && !lastAsked.GetValueOrDefault(c.charID) && c.isAI && c.team is 0 or 1) calls[c.team]++;
            lastAsked[c.charID] = asks;
        }

        WatchBallAction();
    }

    /// <summary>
    /// A block's judgement that the shooter held on through: a shot that is not a dunk goes on with no action of its
    /// own, so the skill is counted here; a dunker's hold-on is counted by the finish it starts.
    /// </summary>
    private void WatchHoldOn(Character blocker, ShotBlock block)
    {
        if (block.heldOnBy is not { } shooter || (lastHoldOn.TryGetValue(blocker.charID, out var judged) && judged == blocker.state.time)) return;
        lastHoldOn[blocker.charID] = blocker.state.time;
        if (CharacterBehaviourEx.GetActionType(shooter.state.behaviour) == CharacterState.ActionType.Dunk) return;
        if (Carries(shooter, CharacterBehaviour.ID.Tenacity)) starts[CharacterBehaviour.ID.Tenacity] = starts.GetValueOrDefault(CharacterBehaviour.ID.Tenacity) + 1;
    }

    /// <summary>A new ball state whose action is a skill its actor carries but is not playing as his own action.</summary>
    private void WatchBallAction()
    {
        if (Ball.Existing?.state is not { } ball || ball.time == lastBallTime) return;
        lastBallTime = ball.time;
        if (Character.GetByID(ball.charID) is not { } actor || actor.state.behaviour == ball.charBehaviour) return;
        if (Carries(actor, ball.charBehaviour)) starts[ball.charBehaviour] = starts.GetValueOrDefault(ball.charBehaviour) + 1;
    }

    /// <summary>The action is one of the character's roster skills; the carried skills are gathered on the way.</summary>
    private bool Carries(Character c, CharacterBehaviour.ID id) => KitOf(c) is { } kit && kit.Contains(id);

    // The skill sets of each roster character, gathered at its first state change: every change asks.
    private readonly Dictionary<int, HashSet<CharacterBehaviour.ID>?> kits = new();

    private HashSet<CharacterBehaviour.ID>? KitOf(Character c)
    {
        var key = (int)c.characterid;
        if (kits.TryGetValue(key, out var kit)) return kit;
        if (RosterSkillSetTable.Find_id(key) is { } row)
        {
            kit = new HashSet<CharacterBehaviour.ID>();
            foreach (var list in new[] { row.Skills(), row.FeverSkills(), row.PowerSkills() })
            {
                foreach (var skill in list) kit.Add((CharacterBehaviour.ID)skill.id);
            }

            carried.UnionWith(kit);
        }

        kits[key] = kit;
        return kit;
    }

    public void Print()
    {
        var played = string.Join(", ", carried.Select(id => $"{id} {starts.GetValueOrDefault(id)}"));
        Console.WriteLine($"[Match.Bench] roster skills of the fielded characters, starts: {played}");
        var never = carried.Where(id => starts.GetValueOrDefault(id) == 0).ToList();
        Console.WriteLine($"[Match.Bench] roster skills never played: {(never.Count == 0 ? "none" : string.Join(", ", never))}");
        Console.WriteLine($"[Match.Bench] calls for the ball by computer players: team 0 {calls[0]}, team 1 {calls[1]}");
    }
}
