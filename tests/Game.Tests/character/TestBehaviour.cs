using QV;

namespace Game.Tests.character;

/// <summary>A behaviour that writes what reaches it into a shared journal.</summary>
public sealed class TestBehaviour : CharacterBehaviour
{
    public List<string> journal = new();

    public override void OnMoveInputChanged(System.Numerics.Vector3 move) => journal.Add($"move {move.X:0.##},{move.Z:0.##}");
    public override void OnCircleInputChanged(bool pressed) => journal.Add($"circle {pressed}");
    public override void OnCrossInputChanged(bool pressed) => journal.Add($"cross {pressed}");
    public override void OnTriangleInputChanged(bool pressed) => journal.Add($"triangle {pressed}");
    public override void OnCircleInput() => journal.Add("circle press");
    public override void OnCrossInput() => journal.Add("cross press");
    public override void OnShootCancelInput() => journal.Add("shoot cancel");
    public override void OnPassCancelInput() => journal.Add("pass cancel");
    public override void OnDoubleShootInput() => journal.Add("double shoot");
    public override void OnDoublePassInput() => journal.Add("double pass");
    public override void OnShootPassInput() => journal.Add("shoot pass");
    public override void OnPostupShootInput() => journal.Add("postup shoot");
    public override void OnCharacterCollision(Character other) => journal.Add($"contact {other.charID}");
    public override void OnPredictCharacterCollision(Character other) => journal.Add($"near {other.charID}");

    /// <summary>Installs a test behaviour for the id on the character's behaviour object.</summary>
    public static TestBehaviour Install(Character character, ID id, List<string>? journal = null)
    {
        var behaviour = character.fsm!.AddComponent<TestBehaviour>();
        behaviour.charBehavID = id;
        if (journal != null) behaviour.journal = journal;
        character.AddBehaviourToCharacter(id, behaviour);
        return behaviour;
    }
}
