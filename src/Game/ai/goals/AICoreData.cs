namespace QV;

/// <summary>
/// One character's tuning of the goal-driven AI: how often its brain steps, how long it thinks before it reconsiders,
/// and per kind of evaluator a weight and a cool time (<see cref="aiEvaluatorDesc"/>, indexed by
/// <see cref="AIEvaluator"/>). Records are read from data and shared by reference; nothing changes one after loading.
/// </summary>
public sealed partial class AICoreData
{
    /// <summary>One entry per evaluator kind.</summary>
    public static readonly int EvaluatorCount = Enum.GetValues<AIEvaluator>().Length;

    public AIParameter aiParameter = new();

    /// <summary>Seconds of match time between two brain steps.</summary>
    public float brainSpeed = 0.1f;

    /// <summary>Carried with the record; no goal reads it.</summary>
    public float diffculty = 50f;

    public AIEvaluatorDesc[]? aiEvaluatorDesc;

    /// <summary>A record with an entry for every kind, each at its defaults (weight 100, cool time 2 s).</summary>
    public static AICoreData WithDefaultDescriptions()
    {
        var data = new AICoreData();
        data.FillDefaultDescriptions();
        return data;
    }

    /// <summary>Gives a record without descriptions one default entry per kind; a record that has some keeps them.</summary>
    public void FillDefaultDescriptions()
    {
        if (aiEvaluatorDesc is { Length: > 0 }) return;
        aiEvaluatorDesc = new AIEvaluatorDesc[EvaluatorCount];
        for (var i = 0; i < EvaluatorCount; i++) aiEvaluatorDesc[i] = AIEvaluatorDesc.For((AIEvaluator)i);
    }

    /// <summary>
    /// A copy of the other record: brain speed, difficulty, parameters and every description field by field. The
    /// parameters are copied too, so a character's record thinks with the times its data gives.
    /// </summary>
    public void Clone(AICoreData other)
    {
        brainSpeed = other.brainSpeed;
        diffculty = other.diffculty;
        aiParameter.Clone(other.aiParameter);
        if (other.aiEvaluatorDesc == null)
        {
            aiEvaluatorDesc = null;
            return;
        }

        aiEvaluatorDesc = new AIEvaluatorDesc[other.aiEvaluatorDesc.Length];
        for (var i = 0; i < aiEvaluatorDesc.Length; i++)
        {
            aiEvaluatorDesc[i] = new AIEvaluatorDesc();
            if (other.aiEvaluatorDesc[i] is { } source) aiEvaluatorDesc[i].Clone(source);
        }
    }

    /// <summary>Lengthens a short description array to one entry per kind, the missing ones at their defaults; the number added.</summary>
    public int PadDescriptions()
    {
        var have = aiEvaluatorDesc?.Length ?? 0;
        if (have >= EvaluatorCount) return 0;
        var padded = new AIEvaluatorDesc[EvaluatorCount];
        for (var i = 0; i < EvaluatorCount; i++) padded[i] = i < have && aiEvaluatorDesc![i] != null ? aiEvaluatorDesc[i] : AIEvaluatorDesc.For((AIEvaluator)i);
        aiEvaluatorDesc = padded;
        return EvaluatorCount - have;
    }

    /// <summary>The description of a kind, or null when the record has no entry for it.</summary>
    public AIEvaluatorDesc? Desc(AIEvaluator kind)
    {
        var index = (int)kind;
        var descs = aiEvaluatorDesc;
        return descs != null && index >= 0 && index < descs.Length ? descs[index] : null;
    }

    /// <summary>The kind's weight; a kind the record has no entry for weighs as the default, never out of range.</summary>
    public float Prob(AIEvaluator kind) => Desc(kind)?.prob ?? AIEvaluatorDesc.DefaultProb;

    public float CoolTime(AIEvaluator kind) => Desc(kind)?.coolTime ?? AIEvaluatorDesc.DefaultCoolTime;

    /// <summary>Whether the record has no descriptions at all, which switches every cool time off.</summary>
    public bool hasNoDescriptions => aiEvaluatorDesc is not { Length: > 0 };
}
