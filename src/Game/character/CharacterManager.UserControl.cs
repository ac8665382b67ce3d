namespace QV;

/// <summary>Handing the user's control to a team mate in team control, and the server's freeze of the user's input.</summary>
public sealed partial class CharacterManager
{
    private const uint ComputerDrivenIds = 5000;

    public bool m_bLockControlChange;
    public OnUserChanged? onUserChanged;

    /// <summary>Shows or hides the AI-control marker over a team mate; the HUD plugs its overhead marker in.</summary>
    public Action<uint, bool>? setAIControlMarker;

    /// <summary>Shows who would take over on a control change; the in-match indicators plug in.</summary>
    public Action<Character?, Character?>? activateControlChangeIndicator;

    public void LockControlChange(bool _bLock) => m_bLockControlChange = _bLock;

    /// <summary>The control-change input: control goes to the next AI team mate after the user, wrapping round.</summary>
    public void ChangeUserControlPlayerAuto()
    {
        if (m_bLockControlChange) return;
        var next = NextUserCharacter();
        var me = Character.UserOf(scope);
        if (next == null || me == null) return;
        ChangeUserControlPlayerManual(me.charID, next.charID);
    }

    /// <summary>The hand-over from the user's own character to an AI team mate simulated here; anything else is refused silently.</summary>
    public void ChangeUserControlPlayerManual(uint _prevUserOriginal, uint _nextUserOriginal)
    {
        var prev = Get(_prevUserOriginal);
        var next = Get(_nextUserOriginal);
        if (prev == null || next == null || ReferenceEquals(prev, next) || prev.team != next.team) return;
        if (prev.charType != CharacterType.USER_ORIGINAL || next.charType != CharacterType.AI_ORIGINAL) return;

        prev.ChangeUserPlayMode(CharacterType.AI_ORIGINAL);
        next.ChangeUserPlayMode(CharacterType.USER_ORIGINAL);
        next.userControl?.ForceUpdateInput();
        SendChangeUserControlPlayer(next.charID);
        prev.RefreshUserMark();
        next.RefreshUserMark();
        UpdateTeamUI();
        UpdateControlChangeIndicator();
        onUserChanged?.Invoke(_prevUserOriginal, _nextUserOriginal);
    }

    public void ChangeUserControlPlayerManual(uint _nextUserOriginal)
    {
        var me = Character.UserOf(scope);
        if (me == null || me.charType != CharacterType.USER_ORIGINAL) return;
        ChangeUserControlPlayerManual(me.charID, _nextUserOriginal);
    }

    public void SendChangeUserControlPlayer(uint _nextUserCharacterID) =>
        scope.messengerOrNone?.Send(Message.Channel.GAME_SERVER, new ChangeUserControlPlayer { charID = _nextUserCharacterID });

    public void UpdateControlChangeIndicator() => activateControlChangeIndicator?.Invoke(Character.UserOf(scope), NextUserCharacter());

    /// <summary>The first AI team mate registered after the user; else the first one before the user; else none.</summary>
    public Character? NextUserCharacter()
    {
        var me = Character.UserOf(scope);
        if (me == null) return null;
        var passedUser = false;
        Character? firstCandidate = null;
        foreach (var character in characters.Values)
        {
            if (character == null || character.team != me.team) continue;
            if (ReferenceEquals(character, me))
            {
                passedUser = true;
                continue;
            }

            if (character.charType != CharacterType.AI_ORIGINAL) continue;
            if (passedUser) return character;
            firstCandidate ??= character;
        }

        return firstCandidate;
    }

    /// <summary>The AI-control marker shows only over the reference team's characters of people (ids below 5000).</summary>
    public void SetAIControl(uint charID, bool enable)
    {
        var character = Get(charID);
        if (character == null || charID >= ComputerDrivenIds) return;
        var referenceTeam = match.watchMode ? m_nObserverTargetTeam : Character.UserOf(scope)?.team;
        if (character.team != referenceTeam) return;
        setAIControlMarker?.Invoke(charID, enable);
    }

    /// <summary>The server's freeze: the driver of the user's character stops (or resumes) reading input.</summary>
    public void HandleFreezeUser(bool isFreezing)
    {
        foreach (var character in allCharacters)
        {
            if (character.charID != scope.login.userCharID || !character.server) continue;
            character.driver.Hold(isFreezing);
        }
    }
}
