using Engine.Core;

namespace QV;

/// <summary>
/// The roster-wide look of the characters: the bad-network effect over the user's character, the team marks, the
/// fever alarm over team mates, and in a spectated match the observed characters that stand in for the user.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>A latency above this shows the bad-network effect, seconds.</summary>
    public const float MINIMUM_LATENCY = 0.15f;

    public string? m_StrMainObserverName;
    public uint m_uMainObserverID;
    public int m_nObserverTargetOpponentTeam;
    public bool m_bMainObserverScoreboardChange;

    protected override void Update() => UpdateBadNetworkEffect();

    /// <summary>The effect hangs over the user's character while the latency is high and comes off once it drops.</summary>
    public void UpdateBadNetworkEffect()
    {
        var match = this.match;
        if (match.singlePlay || match.connectionState != ConnectionState.Playing) return;
        foreach (var character in allCharacters)
        {
            if (!match.watchMode && !Character.IsUserCharacter(character) && character.charType != CharacterType.AI_ORIGINAL) continue;
            var latency = match.watchMode ? 0f : scope.clock.latency;
            if (latency > MINIMUM_LATENCY)
            {
                if (character.charType == CharacterType.AI_ORIGINAL || character.IsPlayingEffect(Character.BadNetworkEffect)) continue;
                if (!match.isReplayingMode) character.PlayEffect(Character.BadNetworkEffect);
                continue;
            }

            character.StopEffect(Character.BadNetworkEffect);
        }
    }

    /// <summary>The spectator follows another player: he stands for the user from now on, and the cameras follow him.</summary>
    public void SetObserverTarget(uint uTagetID)
    {
        if (uTagetID == 0 || !match.watchMode) return;
        m_uObserverTargetID = uTagetID;
        scope.login.user = null;
        if (Get(uTagetID) is not { } target) return;
        m_StrObserverTargetName = target.nickName;
        m_nObserverTargetTeam = target.team;
        m_nObserverTargetOpponentTeam = Character.OpponentTeam(target.team);
    }

    /// <summary>Chooses the main observed character while a spectated match creates its characters.</summary>
    public void ChooseMainObserver(Character created, uint watchedUid)
    {
        var matches = watchedUid != 0 || m_uMainObserverID != 0 ? created.uID == watchedUid : true;
        if (!matches) return;
        m_StrMainObserverName = created.nickName;
        m_uMainObserverID = created.charID;
        m_nMainObserverTeam = created.team;
        m_nMainObserverOpponentTeam = Character.OpponentTeam(created.team);
        m_StrObserverTargetName = created.nickName;
        m_uObserverTargetID = created.charID;
        m_nObserverTargetTeam = created.team;
        m_nObserverTargetOpponentTeam = Character.OpponentTeam(created.team);
    }

    /// <summary>The reference character: the user's, or in a spectated match the observed target.</summary>
    public Character? ReferenceCharacter => match.watchMode ? Get(m_uObserverTargetID) : Character.UserOf(scope);

    /// <summary>The reference character's team attacks: the user's, or in a spectated match the observed target's.</summary>
    public bool UserIsAttackTeam() => ReferenceCharacter?.IsAttackTeam ?? false;

    /// <summary>Rings for the reference character and its team mates, none for the others.</summary>
    public void UpdateTeamUI()
    {
        var reference = match.watchMode ? Get(m_uMainObserverID) : Character.UserOf(scope);
        if (reference == null) return;
        foreach (var character in allCharacters)
        {
            var mode = ReferenceEquals(character, reference) ? CharacterMarkMode.User
                : character.team == reference.team ? CharacterMarkMode.TeamMate : CharacterMarkMode.None;
            character.SetMarkMode(mode);
        }
    }

    /// <summary>The listed characters that have a look of their own turn grey, or back to their colours.</summary>
    public void ApplyGrayscaleToCharacters(IEnumerable<Character>? list, bool apply)
    {
        if (list == null) return;
        foreach (var character in list)
            if (!character.IsDestroyed) character.materialController?.ApplyGrayscale(apply);
    }

    /// <summary>The fever-ready alarm shows over team mates of the reference character, never over it or an opponent.</summary>
    public void SetFeverAlarmActive(bool value, uint charId)
    {
        var character = Get(charId);
        var watch = match.watchMode;
        var reference = watch ? Get(m_uObserverTargetID) : Character.UserOf(scope);
        if (character == null || ReferenceEquals(character, reference)) return;
        if (watch && charId == m_uObserverTargetID) return;
        character.feverAlarm = value && reference != null && character.team == reference.team;
    }

    /// <summary>Spectated match: a fever gauge of the observed user; otherwise of the user's own character.</summary>
    public void FeverGage(FeverGagePacket packet)
    {
        // The server owns every gauge in network play: the notice sets the named character's amount.
        (Get(packet.CharID)?.skill.fever as Fever)?.SetGauge(packet.time, packet.Gage, packet.ActionGage);
        var watch = match.watchMode;
        var target = watch ? Get(m_uObserverTargetID) : Get(packet.CharID) is not null ? Character.UserOf(scope) : null;
        if (target is not { charType: CharacterType.USER_ORIGINAL } || target.charID != packet.CharID) return;
        target.m_feverGageRecoveryValue = packet.Gage;
        target.m_feverActionGageRecoveryValue = packet.ActionGage;
        if (!watch) Log.Info($"[CharacterManager] fever gauge of {packet.CharID}: {packet.Gage} / {packet.ActionGage}");
    }
}
