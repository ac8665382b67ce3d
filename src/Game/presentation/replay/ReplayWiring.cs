using Engine.Core;

namespace QV;

/// <summary>Puts the replay into a match: the recorder and player, shown through the match's HUD when it has one.</summary>
public static class ReplayWiring
{
    public static ReplayManager Provide(MatchScope scope, IMatchHud? hud)
    {
        var replay = new GameObject("ReplayManager").AddComponent<ReplayManager>();
        replay.unattended = scope.unattended;
        if (hud is UIGame ui) replay.screens = new UIGameReplayScreens(ui);
        scope.Provide<IMatchReplay>(replay);
        scope.Provide<IMatchHighlights>(replay);
        return replay;
    }
}
