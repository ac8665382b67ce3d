namespace QV;

public sealed partial class Fever
{
    public void OnBallStateChanged(BallState ballState) => SetActiveFeverZone(true);

    public void OnGameStateChanged(GameState gameState) => SetActiveFeverZone(true);

    /// <summary>The fever button's skill became payable or stopped being so: its zone, the team mates' alarm, the HUD.</summary>
    public void OnFeverConsumableChanged(bool value)
    {
        // The server's roster has no controls, zone or team mates to tell: its devices tell their own.
        if (_character is { accountOnly: true })
        {
            onFeverConsumableChanged?.Invoke(value);
            return;
        }

        SetActiveFeverZone(value && (_character?.input.feverEnable ?? false));
        if (_character != null && !_character.match.isTeamControl) SetFeverReady(value);
        onFeverConsumableChanged?.Invoke(value);
    }

    /// <summary>Tells the team mates (through the server, or the referee's loop-back) once per change.</summary>
    public void SetFeverReady(bool value)
    {
        if (value == _alarmActivated || _character == null) return;
        feverReady.charId = _character.charID;
        feverReady.onOff = value;
        ChatHandler.Send(MatchScope.Of(this), feverReady);
        _alarmActivated = value;
    }

    /// <summary>
    /// Lights or darkens the user's fever-skill zone. Shown only when the skill's ball and ball-clear rules allow,
    /// the gauge covers it and play runs; when either of the last two fails the zone stays as it is.
    /// </summary>
    public void SetActiveFeverZone(bool value)
    {
        if (FeverTable.Find_charBehavID(MainEnergySkillID) is not { } row || _character == null) return;
        var scope = MatchScope.Of(this);
        if (!(GameManager.ExistingIn(scope)?.isFeverZoneEnabled ?? false))
        {
            SetActiveStageObjects(false);
            return;
        }

        if (scope.mode.isNotMainMode || !_character.server || !ReferenceEquals(Character.UserOf(scope), _character)) return;
        if (!value)
        {
            SetActiveStageObjects(false);
            return;
        }

        var phase = _character.match.phase;
        var ownsBall = scope.clientBall?.state is { behaviour: BallBehaviour.ID.OWNED } state && state.charID == _character.charID;
        if ((row.requireBall && !ownsBall) || (phase == GameBehaviour.ID.BallClear && row.canUseInBallClear))
        {
            SetActiveStageObjects(false);
            return;
        }

        if (IsConsumable(MainEnergySkillID) && phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear) SetActiveStageObjects(true);
    }

    public void SetActiveStageObjects(bool value) => MatchScope.Of(this).singletons.Get<Stage>()?.SetActiveStageObjects((int)MainEnergySkillID, value);
}
