using Game.Tests.foundation;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using QV;
using Tessel.Framework;

namespace Game.Tests.match;

/// <summary>
/// The game's own start, without a window: the application object and its managers, the built bundles through the
/// resource manager, the hand-off record of a single-play match and the match scene the bundles declare, played
/// until the characters are on court and play has begun.
/// </summary>
public sealed class MatchBootTests : BootedGameTest
{
    private const float Frame = 1f / 60f;
    private const int FrameLimit = 60 * 30;
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(60);

    public MatchBootTests() : base("boot")
    {
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, 6)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, 2)]
    public void The_app_boots_into_a_single_play_match_whose_root_creates_the_characters_and_reaches_playing(VUVuvov2Odev.GameMode mode, int players)
    {
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register();
        var app = AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = mode;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = MatchSeed;
            Bridge.LobbyGameDataSave(0);
        });
        Assert.NotNull(app);

        // Bundles and the scene load on the thread pool: until the match root exists, frames wait on real time
        // (a cold first run reads and compiles slowly), after that the match runs on its own clock.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < FrameLimit && GameManager.Instance is not { state.behaviour: GameBehaviour.ID.Playing } && wall.Elapsed < LoadTimeout; i++)
        {
            EngineLoop.Step(Frame);
            if (GameManager.Instance == null) Thread.Sleep(1);
        }

        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
        var messages = lines.Select(l => l.Message).ToList();
        Assert.True(messages.IndexOf("[App] initManagers") < messages.IndexOf("[ResourceManager] Initialize"));
        Assert.Contains(messages, m => m.StartsWith("[ResourceManager] LoadSceneAsync start " + MatchScene.Name));
        Assert.Equal(MatchScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(GameBehaviour.ID.Playing, GameManager.Instance!.state.behaviour);

        // The root's own load created the roster's characters from the starter's list: the user 1, the others from 5000.
        var roster = CharacterManager.Instance!;
        Assert.True(roster.isComplete);
        Assert.Same(roster, MatchScope.Current.roster);
        var ids = roster.GetAll().Select(c => c.charID).Order().ToList();
        var expected = new List<uint> { 1 };
        expected.AddRange(Enumerable.Range(0, players - 1).Select(i => Message.Channel.AI_CHAR_ID_OFFSET + (uint)i));
        Assert.Equal(expected, ids);
        Assert.Equal(players / 2, roster.GetAllByTeam(0).Count);
        Assert.Equal(players / 2, roster.GetAllByTeam(1).Count);
        Assert.Equal(1u, Character.user?.charID);
        Assert.Equal(lineup.Select(p => (int)p.model).Order(), roster.GetAll().Select(c => c.characterid).Order());
        var rosters = new List<CharacterManager>();
        SceneManager.FindObjectsOfType(rosters, includeInactive: true);
        Assert.Single(rosters);

        // The characters read the real match root, and stand on their own halves.
        Assert.IsType<MatchRootContext>(MatchScope.Current.match);
        Assert.Equal(GameBehaviour.ID.Playing, MatchScope.Current.phase);
        Assert.Equal(GameTime.local, MatchScope.Current.match.localTime);
        var home = roster.GetAllByTeam(0).Select(c => c.Transform.Position.X).ToList();
        var away = roster.GetAllByTeam(1).Select(c => c.Transform.Position.X).ToList();
        Assert.True(home.Max() < away.Min() || away.Max() < home.Min(), $"the teams are mixed: home x {string.Join(", ", home)}, away x {string.Join(", ", away)}");
    }

    /// <summary>
    /// The whole match with the real ball and the computer playing: carried, passed, shot along real flights, rebounded,
    /// and the referee's score is exactly the points of the made flights, 2 or 3 by the three-point line. A made
    /// flight knocked away in the air (a block after the shot went out) scores nothing: the ball's next state comes
    /// while play goes on, or as the shot clock runs out on the knocked ball, not after the goal.
    /// </summary>
    [Fact]
    public void A_booted_match_with_the_real_ball_reaches_its_result_with_the_score_of_the_made_flights()
    {
        const VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        // The same match every run: the AI's choices decide which flights come up.
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register();
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = mode;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = MatchSeed;
            Bridge.LobbyGameDataSave(0);
        });

        var shots = new List<BallState>();
        var knocked = 0;
        var kinds = new HashSet<BallBehaviour.ID>();
        var received = 0;
        BallState? previous = null;
        var subscribed = false;
        for (var i = 0; i < 60 * 400 && GameManager.Instance is not { state.behaviour: GameBehaviour.ID.MatchResult }; i++)
        {
            if (!subscribed && Ball.Instance is { } ball)
            {
                GameTime.matchDuration = ShortMatch;
                ball.stateChangedDelegate += applied =>
                {
                    kinds.Add(applied.behaviour);
                    if (previous is { behaviour: BallBehaviour.ID.SHOOT, goalIn: true } made && !made.IsJumpball()
                        && GameManager.Instance?.state.behaviour is GameBehaviour.ID.Playing or GameBehaviour.ID.ShotclockViolation) knocked += made.threePoint ? 3 : 2;
                    if (previous is { behaviour: BallBehaviour.ID.PASS } pass && applied.behaviour == BallBehaviour.ID.OWNED && applied.charID == pass.passReceiver) received++;
                    previous = applied.DeepClone();
                    if (applied.behaviour == BallBehaviour.ID.SHOOT && !applied.IsJumpball()) shots.Add(applied.DeepClone());
                };
                subscribed = true;
            }

            EngineLoop.Step(Frame);
        }

        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
        Assert.Equal(GameBehaviour.ID.MatchResult, GameManager.Instance!.state.behaviour);
        Assert.IsType<Ball>(MatchScope.Current.ball);
        Assert.IsType<BallServer>(MatchScope.Current.singletons.GetOrFind<HostController>()!.host!.ball);
        // The flights came packed in the bundles, not from the content folder.
        Assert.DoesNotContain(lines, l => l.Message.Contains("ball flights come from the content folder"));
        Assert.NotNull(BallAnimation.Find("pass_G1_b"));
        Assert.Subset(kinds, new HashSet<BallBehaviour.ID> { BallBehaviour.ID.OWNED, BallBehaviour.ID.PASS, BallBehaviour.ID.SHOOT });
        Assert.True(received > 0, "no pass reached its receiver");

        // Every shot flew a loaded flight whose outcome is the state's; the made ones are the score.
        Assert.NotEmpty(shots);
        foreach (var shot in shots) Assert.Equal(shot.goalIn, BallAnimation.Find(shot.animation)!.goalIn);
        Assert.Contains(shots, s => s.goalIn);
        Assert.Contains(shots, s => !s.goalIn);
        var made = shots.Where(s => s.goalIn).Sum(s => s.threePoint ? 3 : 2) - knocked;
        var scores = MatchScope.Current.singletons.GetOrFind<HostController>()!.host!.state.scores;
        Assert.Equal(made, scores[0] + scores[1]);
        Assert.Equal(scores[0] + scores[1], GameManager.Instance.state.scores.Sum());
    }

    /// <summary>
    /// A flight file with a null event among the bundled ones (a patched flights bundle): it is logged once and left out,
    /// and the match plays on to its result instead of failing the look-up on every frame.
    /// </summary>
    [Fact]
    public void A_broken_flight_among_the_bundled_ones_is_logged_once_and_the_match_still_reaches_its_result()
    {
        const VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        var shortened = false;
        WritePatchedFlights(("broken_events", BrokenFlight));
        MatchScene.Register();
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = mode;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = MatchSeed;
            Bridge.LobbyGameDataSave(0);
        });

        for (var i = 0; i < 60 * 400 && GameManager.Instance is not { state.behaviour: GameBehaviour.ID.MatchResult }; i++)
        {
            if (!shortened && Ball.Instance != null)
            {
                GameTime.matchDuration = ShortMatch;
                shortened = true;
            }

            EngineLoop.Step(Frame);
        }

        Assert.Equal(GameBehaviour.ID.MatchResult, GameManager.Instance!.state.behaviour);
        var errors = lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal("[BallAnimationLibrary] flight broken_events is broken and left out: an event is null", Assert.Single(errors));
        Assert.Null(BallAnimation.Find("broken_events"));
        Assert.NotNull(BallAnimation.Find("pass_G1_b"));
    }

    private const float ShortMatch = 60f;
    // A match in which a pass reaches its receiver: the computer spends its gauge on the fever shots, and passes are few.
    private const int MatchSeed = 1;

    /// <summary>A patched flights bundle: every packed flight and the extra files given.</summary>
    private static void WritePatchedFlights(params (string name, string text)[] extra)
    {
        var writer = new AssetBundleWriter(BallAnimationAssets.BundleName);
        foreach (var (name, text) in BallAnimationAssets.Read(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", BallAnimationAssets.BundleName)))
            writer.AddText($"{BallAnimationAssets.AssetFolder}/{name}.json", text);
        foreach (var (name, text) in extra) writer.AddText($"{BallAnimationAssets.AssetFolder}/{name}.json", text);
        PatchFolder.Write(writer, BallAnimationAssets.BundleName);
    }

    private const string BrokenFlight =
        "{\"format\":1,\"name\":\"broken_events\",\"keys\":[[0,0,0,0,0,0,0,0,0,0,0,0,0,1],[1,0,1,0,0,0,0,0,0,0,0,0,0,1]],\"events\":[null]}";
}
