namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>
    /// Network play: the server's counts of one character replace the client's. A player's device counts the dunks
    /// and the shots tried itself as it sees them; a spectator's counts neither (he may have come in after some), so
    /// his board takes the room's.
    /// </summary>
    public void UpdatePlayerResult(ScoreboardPacket packet)
    {
        if (Result(packet.charID) is { } r)
        {
            if (scope.mode.watch)
            {
                r.dunk = packet.dunk;
                r.pointstry = packet.pointstry;
                r.threepointstry = packet.threepointstry;
            }

            r.assist = packet.assist;
            r.block = packet.block;
            r.loose = packet.loose;
            r.points = packet.points;
            r.rebound = packet.rebound;
            r.score = packet.score;
            r.steal = packet.steal;
            r.threepoints = packet.threepoints;
        }

        GameManager.ExistingIn(scope)?.OnScoreChanged();
    }

    /// <summary>Network play: the server names the MVP.</summary>
    public void OnMvpPacket(MvpPacket packet) => mvpCharID = packet.charID;
}
