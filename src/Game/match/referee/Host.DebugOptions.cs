namespace QV;

public sealed partial class Host
{
    public const int DebugScoreStep = 1;

    /// <summary>
    /// Single play's developer requests from the debug menu: the match or shot clock set, a point more or less for a
    /// team, the user's fever gauge filled. Only the in-process referee reads them; a game server never does, and
    /// the client sends none in network play.
    /// </summary>
    public void ApplyDebugOptions()
    {
        if (!isLocalGame) return;
        while (scope.messenger.Receive<Debug_GameOptionPacket>(Message.Channel.GAME_SERVER) is { } option)
            if (ApplyDebugOption(state, option))
                SyncGameState(state, ref lastSyncTime);
    }

    /// <summary>Applies one request to the state; false when it changes nothing the devices are told of.</summary>
    public bool ApplyDebugOption(GameState target, Debug_GameOptionPacket option)
    {
        var value = float.IsFinite(option.value1) ? MathF.Max(0f, option.value1) : 0f;
        switch (option.type)
        {
            case Debug_GameOptionPacket.optionType.GameRemainTime:
                target.matchRemainTime = value;
                return true;
            case Debug_GameOptionPacket.optionType.GameAttackTime:
                target.attackRemainTime = MathF.Min(value, MatchClock.ATTACK_DURATION);
                return true;
            case Debug_GameOptionPacket.optionType.IncScore or Debug_GameOptionPacket.optionType.DecScore:
                if (option.value2 < 0 || option.value2 >= target.scores.Count) return false;
                var step = option.type == Debug_GameOptionPacket.optionType.IncScore ? DebugScoreStep : -DebugScoreStep;
                target.scores[option.value2] = Math.Max(0, target.scores[option.value2] + step);
                return true;
            case Debug_GameOptionPacket.optionType.FeverMaxGage:
                (CharacterManager.ExistingIn(scope)?.Get(scope.login.userCharID)?.skill.fever as Fever)?.Maximize();
                return false;
            default:
                return false;
        }
    }
}
