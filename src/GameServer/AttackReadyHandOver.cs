using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// When an attack gets ready a single-play device hands the ball to the first attacker itself; on-line no device
/// does, so the ball would lie where the last attack left it, still the other team's, and the new attack would
/// start with a ball clear nobody asked for. The server hands it over instead: into the hands of the attacking
/// team's first player where his device last put him.
/// </summary>
public sealed class AttackReadyHandOver
{
    private GameBehaviour.ID last;

    /// <summary>Each tick of the room: on the tick the phase turns to an attack getting ready, the ball goes to the attacker.</summary>
    public void Watch(Host host, BallServer ball, RoomCharacters characters)
    {
        var phase = host.state.behaviour;
        if (phase == last) return;
        last = phase;
        if (phase != GameBehaviour.ID.AttackReady) return;
        foreach (var charID in characters.Seated)
        {
            if (characters.Team(charID) != host.state.attackTeam) continue;
            var now = host.state.time;
            ball.Reset(characters.Position(charID) ?? CourtGeometry.BallStartPosition, now, BallBehaviour.ID.PHYSICS);
            ball.HandleOwnReq(new OwnBallReq { charID = charID, time = now, charBehaviour = CharacterBehaviour.ID.Keep });
            Log.Info($"[AttackReadyHandOver] the ball to character {charID} of team {host.state.attackTeam}");
            return;
        }
    }
}
