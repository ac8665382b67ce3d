using System.Numerics;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// When a jump ball or an attack gets ready a single-play device places its characters and hands the ball to the
/// first attacker itself; on-line no device does, so the characters would stand where the last play left them and
/// the ball would lie there, still the other team's, and the new attack would start with a ball clear nobody asked
/// for. The server does both instead: it tells every device where each character starts again (the reset command,
/// <see cref="RestartPlacement"/>) and puts the ball into the hands of the attacking team's ball handler on his
/// restart spot.
/// </summary>
public sealed class AttackReadyHandOver
{
    private GameBehaviour.ID last;
    private readonly RestartPlacement placement = new();

    /// <summary>
    /// Each tick of the room: on the tick the phase turns to a jump ball the characters are placed; on the tick it
    /// turns to an attack getting ready they are placed and the ball goes to the attacker. Without every account
    /// built (nothing to order the teams by) nobody is placed and the ball goes to the attacking team's first seat
    /// where his device last put him.
    /// </summary>
    public void Watch(Host host, BallServer ball, RoomCharacters characters, IReadOnlyList<Character> accounts, Action<uint, IProtocolMessage> send)
    {
        var phase = host.state.behaviour;
        if (phase == last) return;
        last = phase;
        if (phase is not (GameBehaviour.ID.Jumpball or GameBehaviour.ID.AttackReady)) return;
        var setting = MatchSettings.Instance.Get((int)host.scope.mode.gameMode);
        var everyone = accounts.Count == characters.Seated.Count;
        if (phase == GameBehaviour.ID.Jumpball)
        {
            if (everyone) Place(placement.JumpBall(setting, accounts), characters, host.scope.clock.local, send);
            return;
        }

        var attackTeam = host.state.attackTeam;
        var (reset, handler) = everyone ? placement.AttackReady(setting, accounts, attackTeam) : (new GameResetCmd(), null);
        Place(reset, characters, host.scope.clock.local, send);
        var charID = handler?.charID ?? characters.Seated.FirstOrDefault(id => characters.Team(id) == attackTeam);
        if (charID == 0) return;
        var now = host.state.time;
        ball.Reset(characters.Position(charID) ?? CourtGeometry.BallStartPosition, now, BallBehaviour.ID.PHYSICS);
        ball.HandleOwnReq(new OwnBallReq { charID = charID, time = now, charBehaviour = CharacterBehaviour.ID.Keep });
        Log.Info($"[AttackReadyHandOver] the ball to character {charID} of team {attackTeam}");
    }

    /// <summary>Tells every device the reset and takes its spots for where the characters now stand.</summary>
    private static void Place(GameResetCmd reset, RoomCharacters characters, float now, Action<uint, IProtocolMessage> send)
    {
        if (reset.charResetList.Count == 0) return;
        send(Message.Channel.ALL_GAME_CLIENTS, reset);
        foreach (var entry in reset.charResetList) characters.PlacedAt(entry.charID, (Vector3)entry.pos, now);
    }
}
