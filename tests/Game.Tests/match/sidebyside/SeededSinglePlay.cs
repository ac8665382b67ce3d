using Engine.Core;
using Engine.Tasks;
using QV;

namespace Game.Tests.match.sidebyside;

/// <summary>
/// A seeded single-play match in an engine world of its own, every character played by the match AI (the user's
/// handed to it, as the benchmark does), stepped one frame at a time. It writes down its box score each time it
/// changes: the frame, the score and every player's counters, so two runs compare event by event.
/// </summary>
public sealed class SeededSinglePlay : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly uint[] Lineup = [101, 105, 109];

    private readonly World world;
    private readonly List<string> events = new();
    private string last = "";
    private int frame;

    /// <summary>
    /// The match of the seed, nobody watching unless <paramref name="watched"/>; <paramref name="settings"/> sets the
    /// player's settings once it is built (the match root puts some back to their defaults as it starts);
    /// <paramref name="handOff"/> changes the hand-off record before the scene reads it.
    /// </summary>
    public SeededSinglePlay(string name, int seed, VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_3ON3, Action? settings = null, bool watched = false,
        Action<VUVuvov2Odev>? handOff = null)
    {
        world = new World(name);
        using (world.Enter())
        {
            var players = SinglePlayLineup.Build(mode, Lineup, Lineup, out var error) ?? throw new InvalidOperationException(error);
            // The record is read while the scene is built, which happens now, in this world.
            Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = seed, gameMode = mode, characters = players };
            handOff?.Invoke(Bridge.vuVuvov2Odev);
            MatchScene.Register(unattended: !watched);
            scope = MatchScope.Of(SceneManager.LoadScene(MatchScene.Name)!);
            world.Step(Frame);
            settings?.Invoke();
        }
    }

    /// <summary>The match played.</summary>
    public MatchScope scope { get; }

    /// <summary>The box score after each frame that changed it, as "frame: score | player counters ...".</summary>
    public IReadOnlyList<string> Events => events;

    public bool Over { get; private set; }

    /// <summary>One frame of this match; false once it is over or ran out of frames.</summary>
    public bool Step(int frameLimit)
    {
        if (Over || frame >= frameLimit) return false;
        world.Step(Frame);
        frame++;
        using (world.Enter())
        {
            HandTheUserToTheAI();
            var manager = GameManager.Instance ?? throw new InvalidOperationException($"{world.Name}: no match root");
            Record(manager);
            Over = manager.state.behaviour == GameBehaviour.ID.MatchResult;
        }

        return !Over;
    }

    private void Record(GameManager manager)
    {
        var line = string.Join("-", manager.state.scores);
        foreach (var (id, r) in manager.gameAnalyzer.m_mapPlayerResult.OrderBy(p => p.Key))
            line += $" | {id}: {r.points}/{r.threepoints} of {r.pointstry}/{r.threepointstry}, dunk {r.dunk}, ast {r.assist}, reb {r.rebound}, stl {r.steal}, blk {r.block}, pass {r.pass}";
        if (line == last) return;
        last = line;
        events.Add($"{frame}: {line}");
    }

    /// <summary>What the read finds in this match's world.</summary>
    public T In<T>(Func<T> read)
    {
        using (world.Enter()) return read();
    }

    /// <summary>The user's character plays by the match AI, as the benchmark has it.</summary>
    internal static void HandTheUserToTheAI()
    {
        if (Character.user is not { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user) return;
        user.HandOverToAI();
        if (user.GameObject.GetComponent<TreeOwner>() is { } owner) owner.TickInterval = GraphTaskSetup.MatchTickInterval;
    }

    public void Dispose() => world.Dispose();
}
