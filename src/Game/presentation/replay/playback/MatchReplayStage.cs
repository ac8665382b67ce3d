namespace QV;

/// <summary>
/// The live match as a replay plays into it: the recorded states go to the match's ball, characters and root, and
/// the reel's set-up reaches the characters' sounds, effects and looks.
/// </summary>
public sealed class MatchReplayStage(MatchComponent owner) : IReplayStage
{
    private MatchScope scope => owner.scope;

    public MatchClock clock => scope.clock;

    private Ball? ball => scope.clientBall;

    private CharacterManager? roster => scope.Find<ICharacterRoster>() as CharacterManager;

    public IReadOnlyList<Character> characters => roster?.GetAll() ?? (IReadOnlyList<Character>)Array.Empty<Character>();

    public Character? Get(uint charID) => roster?.Get(charID);

    /// <summary>The ball states handed to the ball, every field of each, since the last reset.</summary>
    public readonly BallStateDigest handed = new();

    public void HandBallState(BallState state)
    {
        if (ball is not { } b) return;
        handed.Add(state);
        b.ManualUpdate(state);
    }

    public bool HandCharacterState(uint charID, CharacterState state)
    {
        if (Get(charID) is not { } character) return false;
        character.ManualUpdate(state);
        return true;
    }

    public void HandGameState(GameState state) => GameManager.ExistingIn(owner.scope)?.ManualUpdate(state);

    public void PlaceCharacter(uint charID, CharacterState state, float time)
    {
        if (Get(charID) is not { } character) return;
        character.positioner?.PlaceAt(state.position, state.yaw);
        var held = clock.local;
        clock.local = state.time;
        character.ManualUpdate(state);
        if (time > state.time)
        {
            clock.local = time;
            character.positioner?.ManualUpdate(time - state.time);
            character.animator?.ManualUpdate(time - state.time);
        }

        clock.local = held;
    }

    public void PlaceBall(BallState state, float time)
    {
        if (ball is not { } b) return;
        var held = clock.local;
        clock.local = state.time;
        handed.Add(state);
        b.ManualUpdate(state);
        if (time > state.time)
        {
            clock.local = time;
            b.ManualUpdateControl(time - state.time);
        }

        clock.local = held;
    }

    /// <summary>Every character's and the ball's effects and sounds end at once: a seek starts from silence.</summary>
    public void ClearEffects()
    {
        foreach (var character in characters)
        {
            character.GetComponent<CharacterEffect>()?.Stop();
            character.GetComponent<CharacterSound>()?.StopAll();
        }

        if (ball is not { } b) return;
        b.GetComponent<BallEffectController>()?.Stop();
        b.StopEffects();
    }

    /// <summary>
    /// The match hands itself over to the recording: the characters and the root follow handed states only, the
    /// ball forgets what it had queued, the characters fall silent and everyone is seen.
    /// </summary>
    public void TakeOver()
    {
        foreach (var character in characters) character.GetComponent<CharacterSound>()?.StopAll();
        roster?.GameObject.SetActive(true);
        if (ball is { } b)
        {
            b.BallActive(true);
            b.SetupForHightLights();
        }

        Character.SetManualAll(true);
        if (GameManager.ExistingIn(owner.scope) is { } root) root.manual = true;
    }

    /// <summary>Every character but the one the section is about is dimmed; 0 gives everyone his colours back.</summary>
    public void GreyOutAllBut(uint charID)
    {
        foreach (var character in characters) character.body?.SetGreyedOut(charID != 0 && character.charID != charID);
    }
}
