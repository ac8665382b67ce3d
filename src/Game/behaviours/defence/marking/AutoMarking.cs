using Engine.Core;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The user's team defends by itself in single play: four times a second, each of the user's team mates that the
/// computer drives and that moves freely is asked into automatic marking. The marking then sets the velocity it
/// wants; locomotion moves them. A mate the match tree drives is left to it: the tree marks, helps, steals and
/// blocks for both teams alike, and the marking would give the user's side alone another defence.
/// </summary>
public sealed class AutoMarking : MatchComponent
{
    /// <summary>Seconds of match time between two rounds of asking.</summary>
    public const float INTERVAL = 0.25f;

    private float _nextAt;

    protected override void Update()
    {
        if (CharacterManager.ExistingIn(scope) is not { isComplete: true } roster) return;
        var match = roster.match;
        if (!match.singlePlay || match.isReplayingMode || match.phase is not (GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear)) return;
        var now = match.localTime;
        if (now < _nextAt) return;
        _nextAt = now + INTERVAL;
        var user = Character.UserOf(scope);
        if (user == null || user.IsAttackTeam) return;
        foreach (var mate in roster.allCharacters)
            if (IsFree(mate, user)) mate.ProcessQVTransition(CharacterBehaviour.ID.AutoDefstance);
    }

    /// <summary>A team mate of the user driven by the computer on this device and by no running tree, standing or walking in free movement.</summary>
    public static bool IsFree(Character mate, Character user) =>
        !ReferenceEquals(mate, user) && mate.team == user.team && mate.charType == CharacterType.AI_ORIGINAL && mate.server
        && mate.GameObject.GetComponent<TreeOwner>() is not { IsRunning: true }
        && (mate.currentBehaviour == null || mate.currentBehaviour.charBehavID == CharacterBehaviour.ID.CharacterMove);
}
