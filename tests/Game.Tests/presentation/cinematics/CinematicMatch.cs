using Engine.Core;
using Game.Tests.match.sidebyside;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// A short seeded single-play match in a world of its own, every player on the match AI and nobody watching, stepped
/// at 60 frames a second past its result, with its log kept: enough to watch its opening and its ending.
/// </summary>
public sealed class CinematicMatch : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly uint[] Lineup = [101, 105, 109];

    private readonly World world;
    private readonly List<string> lines = new();

    public CinematicMatch(VUVuvov2Odev.GameMode mode, int seed, float matchSeconds)
    {
        world = new World("cinematic " + mode);
        using (world.Enter())
        {
            Log.MessageLogged += OnLog;
            var side = Lineup[..(MatchMode.CharacterCountOf(mode) / 2)];
            var players = SinglePlayLineup.Build(mode, side, side, out var error) ?? throw new InvalidOperationException(error);
            Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = seed, gameMode = mode, characters = players };
            MatchScene.Register(unattended: true);
            SceneManager.LoadScene(MatchScene.Name);
            manager = GameManager.Instance ?? throw new InvalidOperationException("no match root");
            manager.scope.clock.matchDuration = matchSeconds;
        }
    }

    public GameManager manager { get; }

    public CinematicController cinema => (CinematicController)manager.scope.cinema;

    public IReadOnlyList<string> log => lines;

    public int frame { get; private set; }

    /// <summary>Steps until the condition holds (checked in the match's world); false when the frames ran out.</summary>
    public bool StepUntil(Func<bool> done, int frameLimit)
    {
        for (var i = 0; i < frameLimit; i++)
        {
            using (world.Enter())
            {
                if (done()) return true;
            }

            Step();
        }

        using (world.Enter()) return done();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
            frame++;
            using (world.Enter()) SeededSinglePlay.HandTheUserToTheAI();
        }
    }

    public T In<T>(Func<T> read)
    {
        using (world.Enter()) return read();
    }

    public bool Logged(string fragment) => lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Where in the log the first line with the fragment is; -1 when none.</summary>
    public int LineOf(string fragment) => lines.FindIndex(l => l.Contains(fragment, StringComparison.Ordinal));

    public List<Character> characters => In(() => manager.scope.roster.allCharacters.OfType<Character>().ToList());

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (level >= LogLevel.Info) lines.Add($"{frame}: {message}");
    }

    public void Dispose()
    {
        using (world.Enter()) Log.MessageLogged -= OnLog;
        world.Dispose();
    }
}
