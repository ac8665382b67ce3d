using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using QV;

namespace Animation.Bench;

/// <summary>
/// The character animator's cost for one character a frame, on the packed controller and the clip library of shape
/// MD: the blend parameters, the engine animator's tick, the end check and the body copying the pose; once running
/// in the locomotion blend, once switching between a dash clip and the run every 20 frames with its cross-fade.
/// </summary>
[MemoryDiagnoser]
public class CharacterAnimatorBenchmark
{
    private const float Frame = 1f / 60f;

    private readonly BenchMatch match = new();
    private MatchScope scope = null!;
    private Character character = null!;
    private CharacterAnimator animator = null!;
    private CharacterBody body = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        scope = new MatchScope("CharacterAnimatorBenchmark");
        scope.Provide<IMatchContext>(match);
        scope.Provide(ClipLibraryBenchmark.LoadedLibrary());
        MatchScope.Open(scope);
        character = new GameObject("Player").AddComponent<Character>();
        character.charID = 1;
        // A guard of the roster whose body shape is MD.
        Character.ApplyModelToCharacter(character, 102, null);
        animator = character.animator!;
        body = character.body!;
        Tick();
        Tick();
        if (animator.animator == null) throw new InvalidOperationException("the animator was not built");
        Start("Move");
        character.state.velocity = new Vector3(0f, 0f, 6f);
    }

    [GlobalCleanup]
    public void Cleanup() => MatchScope.Close(scope);

    private void Start(string clip)
    {
        character.state.kinemo = clip;
        character.state.time = match.localTime;
        character.state.forceAnimPlay = true;
        animator.UpdateAnimation(character.state);
    }

    private void Tick()
    {
        match.localTime += Frame;
        animator.ManualUpdate(Frame);
        body.UpdatePose();
    }

    [Benchmark(Description = "character animator frame: running (blend, parameters, end check, body pose)")]
    public void Running() => Tick();

    [Benchmark(Description = "character animator frame: a dash and the run in turn, a cross-fade every 20 frames")]
    public void Switching()
    {
        if (++frame % 20 == 0) Start(frame % 40 == 0 ? "Move" : "dash");
        Tick();
    }

    private sealed class BenchMatch : IMatchContext
    {
        public GameBehaviour.ID phase => GameBehaviour.ID.Playing;
        public int attackTeam { get; set; }
        public uint turn => 0;
        public float localTime { get; set; }
        public float serverTime => localTime;
        public float deltaTime => Frame;
        public VUVuvov2Odev.GameMode gameMode => VUVuvov2Odev.GameMode.SINGLE_1ON1;
        public bool singlePlay => true;
        public bool isTeamControl => false;
        public bool freezing => false;
        public bool isReplayingMode => false;
        public bool isHighlightMode => false;
        public ConnectionState connectionState => ConnectionState.Playing;
        public bool watchMode => false;
    }
}
