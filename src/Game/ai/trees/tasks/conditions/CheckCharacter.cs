using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the given character is the agent.</summary>
public sealed class CheckCharacter : ConditionTask<Character>
{
    public BBParameter<Character?> character = new();

    protected override bool OnCheck() => character.Value is { } other && other.charID == Agent.charID;
}
