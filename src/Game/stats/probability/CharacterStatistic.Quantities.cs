using System.Numerics;

namespace QV;

/// <summary>The quantities of play a character's stats give besides its chances: reaches, jump, speed, cool times.</summary>
public sealed partial class CharacterStatistic
{
    /// <summary>From the table's smallest hand to its largest as the stat goes from 0 to 100.</summary>
    public float GetHandRadiousByStat(float stat)
    {
        var global = Global;
        if (global == null) return 0f;
        return Lerp(global.minhandRadious, global.maxhandRadious, stat / Define.MAX_PERCENT);
    }

    public float BlockHandRadius => GetHandRadiousByStat(Data.Block);

    public float ReboundHandRadius => GetHandRadiousByStat(Data.Rebound);

    public float StealArmLength => GetHandRadiousByStat(Data.Steal);

    public float VerticalJumpScale
    {
        get
        {
            var global = Global;
            return global == null ? 1f : Lerp(global.minjumpScale, global.maxjumpScale, Data.Jump / Define.MAX_PERCENT);
        }
    }

    /// <summary>The run speed, slowed by the table's factor of the action the character is in.</summary>
    public float GetMovementSpeed() => GetMovementSpeed(character.state.behaviour);

    /// <summary>The run speed in the given action (a walk, a dribble, a stance...), for a character seen moving as it.</summary>
    public float GetMovementSpeed(CharacterBehaviour.ID behaviour)
    {
        var speed = TaperingFunction(StatRevisionKey.RunMoveSpeed, Data.Run) + Modifier(MentorBehaviour.ID.MoveSpeedAbs);
        return speed * SpeedFactor(behaviour);
    }

    private static float SpeedFactor(CharacterBehaviour.ID behaviour)
    {
        var row = Row(StatRevisionKey.RunSpeedRevision);
        if (row == null) return 1f;
        return behaviour switch
        {
            CharacterBehaviour.ID.Dribble => row.revision_a,
            CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.HandsUp => row.revision_b,
            CharacterBehaviour.ID.Boxout => row.revision_c,
            _ => 1f,
        };
    }

    /// <summary>A clip's play speed from the stat its speed row names; 1 when the row names no stat row.</summary>
    public float GetStatAdjustedCharacterSpeedBonus(CharacterAnimationSpeedTable.Row speedRow, CharacterBehaviour.ID behaviourID, string animationName)
    {
        var row = Row(speedRow.StatSetID);
        if (row == null) return 1f;
        return row.default_value + Data[speedRow.BaseStat] * row.revision_a;
    }

    /// <summary>The drive-in's cool time with the character's modifier of the given code; never below 0.</summary>
    public float GetModifiedPenetrationCoolTime(MentorBehaviour.ID mentorID) =>
        MathF.Max(0f, (Global?.driveinCooltime ?? 0f) + Modifier(mentorID));

    public float GetFeverRestoration()
    {
        var row = Row(StatRevisionKey.FeverRecovery);
        if (row == null || row.revision_a == 0f) return row?.default_value ?? 0f;
        return row.default_value + Data.FeverRecovery / row.revision_a;
    }

    /// <summary>How likely a screen knocks the mover down: by how much the screener is the stronger, from the position rows.</summary>
    public static float GetScreenFallDownPercent(Character mover, Character screener)
    {
        var moverStat = CharactersTable.Find_id(mover.characterid)?.legacyStat;
        var screenerStat = CharactersTable.Find_id(screener.characterid)?.legacyStat;
        if (moverStat == null || screenerStat == null) return 0f;
        return MathF.Max(0f, moverStat.screenFalldown * (screenerStat.power - moverStat.power));
    }

    public float GetCollisionCheck(Character other) => statuesEffect?.ModifiedByStatuesEffect(0f) ?? 0f;

    /// <summary>Whether the target lies to the left of the line from pos towards direction, on the ground.</summary>
    public static bool GetTargetLeft(Vector3 pos, Vector3 direction, Vector3 target)
    {
        var forward = direction - pos;
        var toTarget = target - pos;
        return forward.X * toTarget.Z - forward.Z * toTarget.X > 0f;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
