using Game.Tests.character;
using QV;

namespace Game.Tests.stats.buffs;

/// <summary>
/// A single-play match for the buff engine: the user 1 and its team mate 2 against 5001 and 5002, and a ball whose state
/// the test sets. The buff tables are the test's own; the cool-downs are the characters' own, on the shipped table.
/// </summary>
public abstract class BuffMatchFixture : CharacterMatchFixture
{
    protected readonly ModifierTables tables = new();
    protected readonly ScriptedBall ball = new();

    protected BuffMatchFixture()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        scope.Provide<IMatchBall>(ball);
        tables.Additive("1005,303,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n" +
                        "1006,27,0.5,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n" +
                        "1012,212,20,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n" +
                        "400000,301,3,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n")
              .Binders("0,4,true\n");
    }

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>Loads the buff rows, then plays a match of four, the user at z 6, the first opponent 2 m away, the second 4 m.</summary>
    protected (Character user, Character rival, Character far) Match(string buffRows)
    {
        tables.Buffs(buffRows);
        // No distance trigger runs while the characters come on court at the centre circle together.
        match.phase = GameBehaviour.ID.None;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1), Info(5002, 1));
        var user = roster.Get(1)!;
        var rival = roster.Get(5001)!;
        var far = roster.Get(5002)!;
        user.Transform.Position = new System.Numerics.Vector3(0f, 0f, 6f);
        roster.Get(2)!.Transform.Position = new System.Numerics.Vector3(-5f, 0f, 6f);
        rival.Transform.Position = new System.Numerics.Vector3(0f, 0f, 8f);
        far.Transform.Position = new System.Numerics.Vector3(0f, 0f, 10f);
        match.phase = GameBehaviour.ID.Playing;
        return (user, rival, far);
    }

    /// <summary>A buff row with the columns a test cares about; the rest empty.</summary>
    protected static string Row(int index, string trigger = "", string charBehaviour = "", string ballBehaviour = "", string ballCharBehav = "",
        string target = "", int additive = -1, float delay = 0f, string resetPhases = "", bool resetOnState = false, float duration = 3f,
        string variables = "", int cooldown = 0) =>
        $"{index},{trigger},\"{charBehaviour}\",\"{ballBehaviour}\",{ballCharBehav},{target},{additive},{delay},\"{resetPhases}\",{(resetOnState ? "true" : "false")},false,,," +
        $"fx_buff_{index},{duration},\"{variables}\",,false,{cooldown},,\n";

    /// <summary>The character's cool-downs learn the index (as installing an action bound to it does).</summary>
    protected static void Know(Character character, int index) => character.skill.cooldownTime!.InitializeStructs(index);

    protected static void Run(Character character, int index) => character.skill.cooldownTime!.Activate(index);

    protected static bool IsRunning(Character character, int index) => character.skill.cooldownTime!.GetTaskByIndex(index) != null;

    protected static BallState BallOf(BallBehaviour.ID kind, uint charID = 1, CharacterBehaviour.ID acting = CharacterBehaviour.ID.None) =>
        new() { behaviour = kind, charID = charID, charBehaviour = acting };
}

/// <summary>The ball as the buff engine reads it: only its current state, set by the test.</summary>
public sealed class ScriptedBall : IMatchBall
{
    public BallState? state { get; set; }

    public BallState? prevState => null;

    public BallState? nextState => null;

    public void ProcessPacket(BallState ballState) => state = ballState;

    public void BallActive(bool active)
    {
    }

    public void StopEffects()
    {
    }

    public void SetJumpBallStartPos()
    {
    }

    public void SendPhysicsBallRequest(uint charID, float time, CharacterBehaviour.ID behaviourID, System.Numerics.Vector3 position,
        System.Numerics.Vector3 velocity, BallBehaviour.Type ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT) { }

    public void SendOwnBallRequest(uint charID, float time, CharacterBehaviour.ID behaviour)
    {
    }

    public uint GetLastCharacterToPass() => 0;

    public bool HasFlight(string? animation) => false;

    public bool TryGetFlightEventTime(string? animation, string eventName, out float seconds)
    {
        seconds = 0f;
        return false;
    }
}
