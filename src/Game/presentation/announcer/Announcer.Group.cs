using Engine.Audio;

namespace QV;

public sealed partial class Announcer
{
    /// <summary>One commentator clip with the conditions of its table row.</summary>
    public sealed class Group
    {
        public Group(AudioClip? audioClip, GameState gameState, CharacterState characterState, BallState ballState, string value)
        {
            this.audioClip = audioClip;
            this.gameState = gameState;
            this.characterState = characterState;
            this.ballState = ballState;
            this.value = value;
        }

        public readonly AudioClip? audioClip;
        public readonly GameState gameState;
        public readonly CharacterState characterState;
        public readonly BallState ballState;

        /// <summary>The row's special key or sub-case word.</summary>
        public readonly string value;

        /// <summary>The possession turn in which the group was last a candidate; 0 at creation.</summary>
        public uint lastPlayedTurn;

        /// <summary>Phase (None: any), once per turn, shot-clock second (0 or less: none).</summary>
        public readonly record struct GameState(GameBehaviour.ID id, bool turn, float remainTime);

        /// <summary>Behaviours (null: any) and a part of the animation name (empty: any).</summary>
        public readonly record struct CharacterState(List<CharacterBehaviour.ID>? ids, string charanim);

        /// <summary>Ball kind (NONE: any) and a part of the flight name (empty: any).</summary>
        public readonly record struct BallState(BallBehaviour.ID id, string clipName);

        /// <summary>Whether the group's conditions hold for what is being tested.</summary>
        public bool Passes(in Tested tested, bool inPhaseHandler)
        {
            if (ballState.clipName.Length > 0 && !tested.ballAnimation.Contains(ballState.clipName, StringComparison.Ordinal)) return false;
            if (ballState.id != BallBehaviour.ID.NONE && ballState.id != tested.ballKind) return false;
            if (characterState.charanim.Length > 0 && !tested.charanim.Contains(characterState.charanim, StringComparison.Ordinal)) return false;
            if (characterState.ids != null && !characterState.ids.Contains(tested.behaviour)) return false;
            // Basket lines come from the score analysis, never from the GoalIn phase change itself.
            if (inPhaseHandler && gameState.id == GameBehaviour.ID.GoalIn) return false;
            if (gameState.id != GameBehaviour.ID.None && gameState.id != tested.phase) return false;
            if (gameState.remainTime > 0f && gameState.remainTime != MathF.Floor(tested.attackRemainTime)) return false;
            return !gameState.turn || lastPlayedTurn != tested.turn;
        }
    }

    /// <summary>What a group's conditions are tested against, gathered by each handler.</summary>
    public readonly record struct Tested(
        string ballAnimation, BallBehaviour.ID ballKind, string charanim, CharacterBehaviour.ID behaviour,
        GameBehaviour.ID phase, float attackRemainTime, uint turn);
}
