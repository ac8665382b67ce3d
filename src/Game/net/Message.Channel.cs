namespace QV;

public static partial class Message
{
    /// <summary>
    /// Who receives what. Channels travel as 16 bits, so character ids must stay below 35536 for their client channel
    /// to survive the frame.
    /// </summary>
    public static class Channel
    {
        public const uint PHYSICAL_SERVER = 0;
        public const uint AI_CHAR_ID_OFFSET = 5000;
        public const uint ALL_GAME_CLIENTS = 10000;
        public const uint GAME_SERVER = 10100;
        public const uint BALL_SERVER = 11000;
        public const uint BALL_CLIENT = 11100;

        private const uint CharacterServerBase = 20000;
        private const uint CharacterClientBase = 30000;
        private const uint CharacterRangeWidth = 9998;

        /// <summary>This client's peer number in the current match; the login reply assigns it.</summary>
        public static uint peerID
        {
            get => MatchScope.Current.login.peerID;
            set => MatchScope.Current.login.peerID = value;
        }

        /// <summary>The peer that hosts the current match; OptimalHost changes it.</summary>
        public static uint hostID
        {
            get => MatchScope.Current.login.hostID;
            set => MatchScope.Current.login.hostID = value;
        }

        public static bool host => peerID == hostID;

        public static uint THIS_GAME_CLIENT => peerID;

        public static uint GAME_CLIENT(uint peer) => peer;

        public static uint CHARACTER_SERVER(uint charID) => charID + CharacterServerBase;

        public static uint CHARACTER_CLIENT(uint charID) => charID + CharacterClientBase;

        public static uint CHARACTER_SERVER_TO_CHARID(uint channel) => channel - CharacterServerBase;

        public static uint CHARACTER_CLIENT_TO_CHARID(uint channel) => channel - CharacterClientBase;

        public static bool IS_SERVER(uint channel) => channel - (CharacterServerBase + 1) < CharacterRangeWidth;

        public static bool IS_CLIENT(uint channel) => channel - (CharacterClientBase + 1) < CharacterRangeWidth;
    }
}
