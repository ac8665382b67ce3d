namespace QV;

public partial class VUVuvov2Odev
{
    /// <summary>
    /// One player's result at the end of a match. The constructor's placeholder values mark the fields a result
    /// writer did not fill, which the lobby shows as they are. The name is the one the match's roster showed over
    /// the player: the signed-in player's in network play, the hand-off player's in single play.
    /// </summary>
    public class PlayerResult
    {
        public uint uid;
        public uint model = 1;
        public uint points = 2;
        public uint pointstry = 3;
        public uint threepoints = 4;
        public uint threepointstry = 5;
        public uint block = 6;
        public uint steal = 7;
        public uint intercept = 8;
        public uint assist = 9;
        public uint rebound = 10;
        public uint score = 11;
        public uint team;
        public uint highlightTurn;
        public uint dribble;
        public uint loose;
        public uint pass;
        public uint dunk;
        public float rating;
        public bool isMVP;
        public string nickName = "";
    }
}
