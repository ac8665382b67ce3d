using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tasks.Contracts;

/// <summary>
/// What trees may see of one agent type, by name: its properties (read, and written by "Assign"), its measuring
/// methods and its tree methods. Each tree method becomes a task of its own name; "Compare", "Assign" and "Chance"
/// work on the properties. A tree file names only these, never a type of the program, and the list is written out
/// here by the agent's author rather than found by reflection, so a tree can reach nothing the agent did not offer.
/// </summary>
public sealed class AgentContract<TAgent>
    where TAgent : class
{
    public const string CompareTask = "Compare";
    public const string AssignTask = "Assign";
    public const string ChanceTask = "Chance";

    private readonly Dictionary<string, ContractMember<TAgent>> members = new(StringComparer.Ordinal);
    private readonly List<Action<TaskRegistry>> tasks = new();
    private readonly HashSet<string> methodNames = new(StringComparer.Ordinal);

    /// <param name="typeName">The name trees and logs know the agent type by ("QV.BTCharacter").</param>
    public AgentContract(string typeName) => TypeName = typeName;

    public string TypeName { get; }

    public IReadOnlyCollection<ContractMember<TAgent>> Members => members.Values;

    /// <summary>The names of the tree methods, in no particular order.</summary>
    public IReadOnlyCollection<string> Methods => methodNames;

    /// <summary>
    /// Called when a tree method that was still running is interrupted (a higher branch took over, the tree stopped):
    /// the agent forgets what that method had started, since it will not be called again to finish it.
    /// </summary>
    public Action<TAgent>? Interrupted { get; private set; }

    public AgentContract<TAgent> OnInterrupt(Action<TAgent> interrupted)
    {
        Interrupted = interrupted;
        return this;
    }

    public ContractMember<TAgent>? Find(string name) => members.GetValueOrDefault(name);

    // --- Properties ---

    public AgentContract<TAgent> Number(string name, Func<TAgent, float> get, Action<TAgent, float>? set = null) =>
        Member(new ContractMember<TAgent>(name, OperandKind.Number, null, false) { GetNumber = get, SetNumber = set });

    public AgentContract<TAgent> Integer(string name, Func<TAgent, int> get, Action<TAgent, int>? set = null) =>
        Number(name, a => get(a), set == null ? null : (a, v) => set(a, (int)MathF.Round(v)));

    public AgentContract<TAgent> Flag(string name, Func<TAgent, bool> get, Action<TAgent, bool>? set = null) =>
        Number(name, a => get(a) ? 1f : 0f, set == null ? null : (a, v) => set(a, v != 0f));

    public AgentContract<TAgent> Enum<TEnum>(string name, Func<TAgent, TEnum> get, Action<TAgent, TEnum>? set = null)
        where TEnum : struct, Enum
    {
        CheckEnum<TEnum>();
        return Member(new ContractMember<TAgent>(name, OperandKind.Number, typeof(TEnum), false)
        {
            GetNumber = a => ToNumber(get(a)),
            SetNumber = set == null ? null : (a, v) => set(a, FromNumber<TEnum>(v)),
        });
    }

    public AgentContract<TAgent> Vector(string name, Func<TAgent, Vector3> get, Action<TAgent, Vector3>? set = null) =>
        Member(new ContractMember<TAgent>(name, OperandKind.Vector, null, false) { GetVector = get, SetVector = set });

    /// <summary>An object the trees may only compare with null.</summary>
    public AgentContract<TAgent> Reference(string name, Func<TAgent, object?> get) =>
        Member(new ContractMember<TAgent>(name, OperandKind.Reference, null, false) { GetReference = get });

    // --- Measuring methods: read as operands ---

    public AgentContract<TAgent> Measure(string name, Func<TAgent, float> measure) =>
        Member(new ContractMember<TAgent>(name, OperandKind.Number, null, true) { GetNumber = measure });

    public AgentContract<TAgent> Measure<TEnum>(string name, Func<TAgent, TEnum> measure)
        where TEnum : struct, Enum
    {
        CheckEnum<TEnum>();
        return Member(new ContractMember<TAgent>(name, OperandKind.Number, typeof(TEnum), true) { GetNumber = a => ToNumber(measure(a)) });
    }

    public AgentContract<TAgent> MeasureVector(string name, Func<TAgent, Vector3> measure) =>
        Member(new ContractMember<TAgent>(name, OperandKind.Vector, null, true) { GetVector = measure });

    // --- Tree methods: tasks of their own names ---

    /// <summary>A yes-or-no method: a condition of its name, and a number operand (1 or 0) for "Compare".</summary>
    public AgentContract<TAgent> Condition(string name, Func<TAgent, bool> check)
    {
        Member(new ContractMember<TAgent>(name, OperandKind.Number, null, true) { GetNumber = a => check(a) ? 1f : 0f });
        return Task(name, registry => registry.Condition(name, typeof(ContractCondition<TAgent>), () => new ContractCondition<TAgent>(check)));
    }

    /// <summary>A yes-or-no method of one text argument, named as the tree files write it.</summary>
    public AgentContract<TAgent> ConditionWithText(string name, string argument, Func<TAgent, string, bool> check)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal) { [argument] = nameof(ContractTextCondition<TAgent>.argument) };
        return Task(name, registry => registry.Condition(name, typeof(ContractTextCondition<TAgent>), () => new ContractTextCondition<TAgent>(check), names));
    }

    /// <summary>A method without an argument, called each tick while it answers running.</summary>
    public AgentContract<TAgent> Action(string name, Func<TAgent, AgentStatus> call) =>
        Task(name, registry => registry.Action(name, typeof(ContractAction<TAgent>), () => new ContractAction<TAgent>(call, this)));

    /// <summary>A method of one number argument, named as the tree files write it.</summary>
    public AgentContract<TAgent> Action(string name, string argument, Func<TAgent, float, AgentStatus> call) =>
        WithArgument(name, argument, OperandKind.Number, null, (a, o) => call(a, o.Number(a)));

    public AgentContract<TAgent> ActionWithVector(string name, string argument, Func<TAgent, Vector3, AgentStatus> call) =>
        WithArgument(name, argument, OperandKind.Vector, null, (a, o) => call(a, o.Vector(a)));

    public AgentContract<TAgent> ActionWithEnum<TEnum>(string name, string argument, Func<TAgent, TEnum, AgentStatus> call)
        where TEnum : struct, Enum
    {
        CheckEnum<TEnum>();
        return WithArgument(name, argument, OperandKind.Number, typeof(TEnum), (a, o) => call(a, FromNumber<TEnum>(o.Number(a))));
    }

    public AgentContract<TAgent> ActionWithText(string name, string argument, Func<TAgent, string, AgentStatus> call) =>
        WithArgument(name, argument, OperandKind.Text, null, (a, o) => call(a, o.Text));

    /// <summary>Adds the contract's tasks to a registry: one per tree method, and the three property tasks.</summary>
    public TaskRegistry Register(TaskRegistry registry)
    {
        foreach (var add in tasks)
            add(registry);
        registry.Condition(CompareTask, typeof(ContractCompare<TAgent>), () => new ContractCompare<TAgent>(this));
        registry.Action(AssignTask, typeof(ContractAssign<TAgent>), () => new ContractAssign<TAgent>(this));
        registry.Condition(ChanceTask, typeof(ContractChance<TAgent>), () => new ContractChance<TAgent>(this));
        return registry;
    }

    private AgentContract<TAgent> WithArgument(string name, string argument, OperandKind kind, Type? enumType, Func<TAgent, Operand<TAgent>, AgentStatus> call)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal) { [argument] = nameof(ContractArgumentAction<TAgent>.argument) };
        return Task(name, registry => registry.Action(name, typeof(ContractArgumentAction<TAgent>),
            () => new ContractArgumentAction<TAgent>(this, argument, kind, enumType, call), names));
    }

    private AgentContract<TAgent> Task(string name, Action<TaskRegistry> add)
    {
        if (!methodNames.Add(name))
            throw new ArgumentException($"{TypeName}: the method {name} is offered twice");
        tasks.Add(add);
        return this;
    }

    private AgentContract<TAgent> Member(ContractMember<TAgent> member)
    {
        if (!members.TryAdd(member.Name, member))
            throw new ArgumentException($"{TypeName}: {member.Name} is offered twice");
        return this;
    }

    private static void CheckEnum<TEnum>()
        where TEnum : struct, Enum
    {
        if (Unsafe.SizeOf<TEnum>() != sizeof(int))
            throw new ArgumentException($"{typeof(TEnum).Name} is not a 32-bit enumeration");
    }

    private static float ToNumber<TEnum>(TEnum value)
        where TEnum : struct, Enum => Unsafe.As<TEnum, int>(ref value);

    private static TEnum FromNumber<TEnum>(float value)
        where TEnum : struct, Enum
    {
        var number = (int)MathF.Round(value);
        return Unsafe.As<int, TEnum>(ref number);
    }
}
