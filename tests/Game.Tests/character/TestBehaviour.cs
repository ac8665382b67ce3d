using QV;

namespace Game.Tests.character;

/// <summary>A behaviour that writes what reaches it into a shared journal.</summary>
public sealed class TestBehaviour : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver, IGestureInputReceiver, ICollisionReceiver
{
    public List<string> journal = new();

    public void OnMoveInputChanged(System.Numerics.Vector3 move) => journal.Add($"move {move.X:0.##},{move.Z:0.##}");
    public void OnCircleInputChanged(bool pressed) => journal.Add($"circle {pressed}");
    public void OnCrossInputChanged(bool pressed) => journal.Add($"cross {pressed}");
    public void OnTriangleInputChanged(bool pressed) => journal.Add($"triangle {pressed}");
    public void OnCircleInput() => journal.Add("circle press");
    public void OnCrossInput() => journal.Add("cross press");
    public void OnShootCancelInput() => journal.Add("shoot cancel");
    public void OnPassCancelInput() => journal.Add("pass cancel");
    public void OnDoubleShootInput() => journal.Add("double shoot");
    public void OnDoublePassInput() => journal.Add("double pass");
    public void OnShootPassInput() => journal.Add("shoot pass");
    public void OnPostupShootInput() => journal.Add("postup shoot");
    public void OnCharacterCollision(Character other) => journal.Add($"contact {other.charID}");
    public void OnPredictCharacterCollision(Character other) => journal.Add($"near {other.charID}");

    protected override void ProcessSingleBehaviour() => journal.Add($"start {charBehavID}");

    protected override void ProcessMultiBehaviour() => journal.Add($"start {charBehavID}");

    /// <summary>Installs a test behaviour for the id on the character's behaviour object, in place of the real one.</summary>
    public static TestBehaviour Install(Character character, ID id, List<string>? journal = null)
    {
        character.RemoveQVBehaviour(id);
        var behaviour = character.fsm!.AddComponent<TestBehaviour>();
        behaviour.charBehavID = id;
        if (journal != null) behaviour.journal = journal;
        // A test action stands in for the real one of the same id.
        character.RemoveQVBehaviour(id);
        character.AddBehaviourToCharacter(id, behaviour);
        return behaviour;
    }
}
