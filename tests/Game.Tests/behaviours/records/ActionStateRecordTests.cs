using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Platform;
using Engine.Tasks;
using Engine.Tests.Platform;
using QV;

namespace Game.Tests.behaviours.records;

/// <summary>
/// The state records the actions send, action by action, from whole seeded matches (every character played by the
/// match AI), against the recording in <see cref="FixtureName"/>. Reshaping how an action fills its record must not
/// change a byte of what it sends: a difference names the actions whose records changed. After a change that means
/// to alter play, write the recording again with STATE_RECORDS_WRITE=1 and commit it with the change.
/// </summary>
public sealed class ActionStateRecordTests : IDisposable
{
    private const string FixtureName = "seeded-match-state-records.txt";
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 20;

    /// <summary>The matches recorded: a seed and both teams' line-ups.</summary>
    private static readonly (int seed, uint[] home, uint[] away)[] Matches =
    {
        (7, [101, 105, 109], [101, 105, 109]),
        (8, [101, 105, 109], [101, 105, 109]),
        (9, [102, 106, 110], [103, 104, 108]),
    };

    /// <summary>
    /// Matches in which, every few frames of play, one character is made to start one of its actions whatever the
    /// play (the next character and the next of its actions in turn), so actions the match AI never picks (the
    /// stances, the dives, the drives, the put-backs) send their records too; the line-ups between them hold every
    /// roster character's skills.
    /// </summary>
    private static readonly (int seed, uint[] home, uint[] away)[] ForcedMatches =
    {
        (11, [101, 105, 109], [101, 105, 109]),
        (12, [102, 106, 110], [103, 104, 108]),
        (13, [2, 5, 25], [1, 107, 109]),
    };

    private const int ForcedEvery = 20;

    /// <summary>Actions no roster character has, given to every player of the forced matches.</summary>
    private static readonly CharacterBehaviour.ID[] GivenSkills =
        [CharacterBehaviour.ID.Penetration, CharacterBehaviour.ID.Divingcatch, CharacterBehaviour.ID.TipIn];

    private static readonly CharacterBehaviour.ID[] GivenPowerSkills = [CharacterBehaviour.ID.Fever2EnhancedDCatch];

    // The matches play headless in the process's world on the bundled tables; what that changes of the process is
    // given back, so a test after this one (one reading the tables, say) finds the process as it was. They play on
    // preferences of their own, all at their defaults: the options a test before this one stored in the process's
    // data folder (the automatic block, say) would change the play.
    private readonly bool consoleEnabled = Log.ConsoleEnabled;
    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;
    private readonly string savedData = AppPaths.PersistentDataPath;
    private readonly TestDataFolder data = new("state-records-");

    public ActionStateRecordTests()
    {
        AppPaths.PersistentDataPath = data.Path;
        PlayerPrefs.Unload();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
        Log.ConsoleEnabled = consoleEnabled;
        PlayerPrefs.Unload();
        AppPaths.PersistentDataPath = savedData;
        data.Dispose();
    }

    [Fact]
    public void Every_action_sends_the_same_state_records_as_recorded()
    {
        var recorded = Record();
        var path = Path.Combine(Folder(), FixtureName);
        if (Environment.GetEnvironmentVariable("STATE_RECORDS_WRITE") == "1") File.WriteAllText(path, Format(recorded));

        var expected = Parse(File.ReadAllLines(path));
        var changed = expected.Keys.Union(recorded.Keys)
            .Where(a => expected.GetValueOrDefault(a) != recorded.GetValueOrDefault(a))
            .Select(a => $"{a}: recorded {expected.GetValueOrDefault(a)}, now {recorded.GetValueOrDefault(a)}")
            .ToList();
        Assert.True(changed.Count == 0, "state records changed:\n" + string.Join("\n", changed));
        // The matches are long enough to reach the shots, the fight for the ball and the fever skills.
        Assert.True(recorded.Count >= 20, $"only {recorded.Count} actions sent a record");
    }

    /// <summary>Per action: how many records it sent and a digest of their encoded bytes in order.</summary>
    private static SortedDictionary<string, string> Record()
    {
        var hashes = new Dictionary<string, IncrementalHash>();
        var counts = new Dictionary<string, int>();
        void Add(string key, CharacterState s)
        {
            if (!hashes.TryGetValue(key, out var hash)) hashes[key] = hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var bytes = ProtocolCodec.ToByteArray(s);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        foreach (var (seed, home, away) in Matches) Play(seed, home, away, null, s => Add(s.behaviour.ToString(), s), null);
        foreach (var (seed, home, away) in ForcedMatches)
        {
            var forced = 0;
            Play(seed, home, away, GiveSkills, s => Add("forced:" + s.behaviour, s), (manager, frame) =>
            {
                if (frame % ForcedEvery != 0 || manager.state.behaviour != GameBehaviour.ID.Playing) return;
                var everyone = Character.GetAll().OrderBy(c => c.charID).ToList();
                var c = everyone[forced % everyone.Count];
                var actions = c.charBehavs.Keys.Order().ToList();
                var action = c.charBehavs[actions[forced / everyone.Count % actions.Count]];
                forced++;
                action.ProcessBehaviour();
            });
        }

        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, hash) in hashes)
        {
            result[key] = $"{counts[key]} {Convert.ToHexString(hash.GetHashAndReset())[..16]}";
            hash.Dispose();
        }

        return result;
    }

    private static void GiveSkills(VUVuvov2Odev.CharacterInfo player)
    {
        foreach (var id in GivenSkills) player.normalSkillInfos.Add(new SkillInfo { id = (uint)id, level = 1 });
        foreach (var id in GivenPowerSkills) player.powerSkillsInfos.Add(new SkillInfo { id = (uint)id, level = 1 });
    }

    private static void Play(int seed, uint[] home, uint[] away, Action<VUVuvov2Odev.CharacterInfo>? equip, Action<CharacterState> sent, Action<GameManager, int>? meddle)
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        GameTime.ResetAll();
        BallAnimationLibrary.Unload();
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
        var players = SinglePlayLineup.Build(SinglePlayLineup.DefaultMode, home, away, out var error);
        Assert.True(players != null, error);
        if (equip != null) players.ForEach(equip);
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = seed, gameMode = SinglePlayLineup.DefaultMode, characters = players };
        MatchScene.Register(unattended: true);
        SceneManager.LoadScene(MatchScene.Name);
        var manager = GameManager.Instance!;
        var heard = new HashSet<Character>();
        for (var frame = 0; frame < MaxFrames && manager.state.behaviour != GameBehaviour.ID.MatchResult; frame++)
        {
            EngineLoop.Step(Frame);
            meddle?.Invoke(manager, frame);
            foreach (var c in Character.GetAll())
                if (heard.Add(c)) c.stateChangedDelegate += s => sent(s);
            // Nobody sits at the controls: the user's character plays itself, thinking as often as the others.
            if (Character.user is { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user)
            {
                user.HandOverToAI();
                if (user.GameObject.GetComponent<TreeOwner>() is { } owner) owner.TickInterval = GraphTaskSetup.MatchTickInterval;
            }
        }

        Assert.Equal(GameBehaviour.ID.MatchResult, manager.state.behaviour);
    }

    private static string Format(SortedDictionary<string, string> recorded) =>
        string.Concat(recorded.Select(p => $"{p.Key} {p.Value}\n"));

    private static Dictionary<string, string> Parse(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l => l.Split(' ', 2)).ToDictionary(p => p[0], p => p[1]);

    private static string Folder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(file)!;
}
