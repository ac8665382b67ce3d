namespace QV;

/// <summary>What the single-play referee needs of its authoritative ball.</summary>
public interface IBallServer
{
    /// <summary>The authoritative ball state; never null once started.</summary>
    BallState state { get; }

    void Start();

    /// <summary>Each frame: handles the waiting ball requests and broadcasts every change.</summary>
    void Update(float time);

    /// <summary>Puts the ball down at the position as a ball of the given kind and broadcasts it.</summary>
    void Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind);

    /// <summary>The jump-ball toss at the time.</summary>
    void Jumpball(float time);

    /// <summary>Installs the state as the ball's new one and broadcasts it to the clients.</summary>
    void Broadcast(BallState ballState);

    /// <summary>The holder's shot fakes, as the ball server counts them; none where nothing counts them.</summary>
    ShotFakeCount? fakes => null;
}
