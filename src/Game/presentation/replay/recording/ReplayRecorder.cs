namespace QV;

/// <summary>
/// The recording of the match being played: every match, ball and character state the match applies, as tapes of
/// protocol bodies, and each character as it first appeared. It becomes a <see cref="ReplayFile"/> when the match is
/// over, for the reel and for the file.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly StateTape gameStates = new();
    private readonly StateTape ballStates = new();
    private readonly List<RecordedCharacter> characters = new();
    private readonly Dictionary<uint, RecordedCharacter> byId = new();

    /// <summary>The court the match is played on.</summary>
    public uint stageNum;

    public int gameStateCount => gameStates.Count;

    public int ballStateCount => ballStates.Count;

    public int characterCount => characters.Count;

    /// <summary>Every state recorded so far.</summary>
    public int stateCount
    {
        get
        {
            var count = gameStates.Count + ballStates.Count;
            foreach (var character in characters) count += character.states.Count;
            return count;
        }
    }

    public void RecordGameState(GameState state) => gameStates.Record(state);

    public void RecordBallState(BallState state) => ballStates.Record(state);

    /// <summary>A character's state; the character's first state makes its entry.</summary>
    public void RecordCharacterState(Character character, CharacterState state)
    {
        if (!byId.TryGetValue(character.charID, out var recorded))
        {
            recorded = new RecordedCharacter(EntryOf(character));
            characters.Add(recorded);
            byId.Add(character.charID, recorded);
        }

        recorded.states.Record(state);
    }

    /// <summary>
    /// The recording as objects: each state its own copy, and each character state's target the place it was
    /// heading for, its next state's place within the same possession, else its own.
    /// </summary>
    public ReplayFile ToReplayFile()
    {
        var file = new ReplayFile { stageNum = stageNum };
        gameStates.ReadAll(file.gameStates);
        ballStates.ReadAll(file.ballStates);
        foreach (var recorded in characters)
        {
            var entry = recorded.CopyOfEntry();
            recorded.states.ReadAll(entry.states);
            AimTargets(entry.states);
            file.charEntryList.Add(entry);
        }

        return file;
    }

    private static void AimTargets(List<CharacterState> states)
    {
        for (var i = 0; i + 1 < states.Count; i++)
        {
            var heading = states[i].turn == states[i + 1].turn ? states[i + 1].position : states[i].position;
            states[i].targetPosition = heading == null ? null : new Vec3(heading.x, heading.y, heading.z);
        }
    }

    private static ReplayFile.CharacterEntry EntryOf(Character character)
    {
        var entry = new ReplayFile.CharacterEntry
        {
            charID = character.charID,
            modelIndex = character.characterid,
            nickName = character.nickName,
            team = (uint)Math.Max(0, character.team),
            cheerLeaderID = 0,
        };
        if (character.charInfo is not { } info) return entry;
        // A replayed character takes only these two lists: every skill it played with goes into the first.
        AddCopies(entry.equippedSkills, info.skillinfos);
        AddCopies(entry.equippedSkills, info.feverSkills);
        AddCopies(entry.equippedSkills, info.powerSkills);
        AddCopies(entry.equippedFeverSytles, info.feverStyles);
        return entry;
    }

    private static void AddCopies(List<SkillInfo> into, List<SkillInfo> from)
    {
        foreach (var skill in from) into.Add(new SkillInfo { id = skill.id, level = skill.level });
    }

    private sealed class RecordedCharacter(ReplayFile.CharacterEntry entry)
    {
        public readonly StateTape states = new();

        public ReplayFile.CharacterEntry CopyOfEntry()
        {
            var copy = new ReplayFile.CharacterEntry
            {
                charID = entry.charID,
                modelIndex = entry.modelIndex,
                nickName = entry.nickName,
                team = entry.team,
                cheerLeaderID = entry.cheerLeaderID,
            };
            copy.equippedSkills.AddRange(entry.equippedSkills);
            copy.equippedFeverSytles.AddRange(entry.equippedFeverSytles);
            return copy;
        }
    }
}
