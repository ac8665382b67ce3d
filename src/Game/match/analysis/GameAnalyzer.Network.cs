namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>Network play: the server's counts of one character replace the client's.</summary>
    public void UpdatePlayerResult(ScoreboardPacket packet)
    {
        if (Result(packet.charID) is { } r)
        {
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
