namespace QV;

public sealed partial class AICoreData
{
    /// <summary>The weight and cool time of one kind of evaluator for a character.</summary>
    public sealed class AIEvaluatorDesc
    {
        public const float DefaultProb = 100f;
        public const float DefaultCoolTime = 2f;

        /// <summary>The kind's name, for whoever edits the record.</summary>
        public string inspectorName = "";

        public AIEvaluator name;

        /// <summary>Weight in percent: an evaluator's raw score is multiplied by prob / 100.</summary>
        public float prob = DefaultProb;

        public bool force = true;

        /// <summary>Seconds after an evaluator of this kind pushed its sub-goal during which it is not drawn again.</summary>
        public float coolTime = DefaultCoolTime;

        public static AIEvaluatorDesc For(AIEvaluator kind) => new() { inspectorName = kind.ToString(), name = kind };

        public void Clone(AIEvaluatorDesc other)
        {
            inspectorName = other.inspectorName;
            name = other.name;
            prob = other.prob;
            force = other.force;
            coolTime = other.coolTime;
        }
    }
}
