namespace QV;

/// <summary>The jump ball: a lesson of the base alone, whose data says what it teaches and how it completes.</summary>
public sealed class JumpBallTutorial : TutorialBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.TurnaroundJump;
}
