using System.Numerics;
using Game.Tests.foundation;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence;

/// <summary>
/// A single-play half court for the fight for the ball: the user's character 1 and his team mate 2 on team 0, the
/// opponent 5001 on team 1 attacking, the ball a stand-in whose state a test sets, the ball server's requests
/// caught on their channel, every draw of chance a fixed value, and the match clock at 10 s unless a test moves it.
/// </summary>
public abstract class BallFightFixture : StatsFixture
{
    protected readonly Character user;
    protected readonly Character mate;
    protected readonly Character rival;
    private readonly RandomSourceScope rolls;
    protected readonly FixedRolls draws = new();

    protected BallFightFixture(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_3ON3)
    {
        match.gameModeOverride = mode;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1));
        user = roster.Get(1)!;
        mate = roster.Get(2)!;
        rival = roster.Get(5001)!;
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        RecordingBehaviour.Install(user, ID.CharacterMove);
        RecordingBehaviour.Install(rival, ID.CharacterMove);
        RecordingBehaviour.Install(mate, ID.CharacterMove);
        foreach (var c in new[] { user, mate, rival }) c.InitializeCharacterBehaviours(false);
        match.phase = GameBehaviour.ID.Playing;
        match.attackTeam = 1;
        match.localTimeOverride = 10f;
        Place(rival, FromRim(4f));
        Place(user, FromRim(3f));
        Place(mate, FromRim(6f, 5f));
        local.Subscribe(Message.Channel.BALL_SERVER);
        rolls = new RandomSourceScope(draws);
    }

    public override void Dispose()
    {
        rolls.Dispose();
        base.Dispose();
    }

    protected float Now => match.localTime;

    /// <summary>The reach rows of the put-backs: a 5 m jump reach and a 1.2 m horizontal one, the user's stats all 50.</summary>
    protected void PutbackReachRows()
    {
        Row(StatRevisionKey.JumpReboundDist, 2f);
        Row(StatRevisionKey.ReboundDist, 1f);
        Row(StatRevisionKey.JumpReboundXzDist, 0f, 0f, 0f, 1.2f);
        user.stat.Basedata = Stats(50f);
    }

    protected static void Place(Character c, Vector3 at, float yaw = 0f)
    {
        c.Transform.Position = at;
        c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        c.state.position = at;
        c.state.yaw = yaw;
    }

    /// <summary>Sets up every action the characters carry, the named extra ones included.</summary>
    protected void Equip(Character c, params ID[] extra)
    {
        foreach (var id in extra) c.skill.GenerateQVBehaviour(id, 1);
        c.InitializeCharacterBehaviours(false);
    }

    /// <summary>The character holds the ball in a shot of the clip, begun the given seconds ago.</summary>
    protected void Shooting(Character shooter, string clip, ID action = ID.Shoot, float startedAgo = 0f)
    {
        shooter.state.behaviour = action;
        shooter.state.charanim = clip;
        shooter.state.time = Now - startedAgo;
        Own(shooter);
    }

    protected void Own(Character holder) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = holder.charID });

    protected T? Request<T>() where T : class, IProtocolMessage => local.Receive<T>(Message.Channel.BALL_SERVER);

    protected List<T> Requests<T>() where T : class, IProtocolMessage
    {
        var all = new List<T>();
        while (Request<T>() is { } r) all.Add(r);
        return all;
    }

    protected RecordingBehaviour Recorder(Character c, ID id, List<(uint, ID)> started) => RecordingBehaviour.Install(c, id, started);
}

/// <summary>Every draw answers the same value, held inside the range asked for; a test sets it to win or lose a roll.</summary>
public sealed class FixedRolls : IRandomSource
{
    public float value;

    public float Range(float min, float max) => Math.Clamp(value, min, max);

    public int Range(int min, int max) => max <= min ? min : Math.Clamp((int)value, min, max - 1);
}
