using System.Numerics;

namespace QV;

/// <summary>Moving to the ball: the ball lies at one spot of a list after another, and the user runs to pick it up.</summary>
public sealed class BasicTrainingCharacterMove : BasicTrainingBehaviour
{
    public Vector3[] pickUpPositions = [];
    public int currentIndex;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.CharacterMove;

    protected override void OnEnable()
    {
        BaseSetUp();
        PlaceTheBall(0);
    }

    /// <summary>While that objective is open: the ball shown at a new spot of the list.</summary>
    public void PlaceTheBall(int taskIndex)
    {
        if (isCompleteTask(taskIndex) || pickUpPositions.Length == 0) return;
        SetActiveBall(true);
        currentIndex = NewIndex(pickUpPositions, currentIndex);
        SetBallPosition(pickUpPositions[currentIndex]);
    }

    /// <summary>The trainer's line while the user is not dribbling the ball; else the idle tick starts over.</summary>
    public void ShowDescriptionIfUsernotHoldBall(string key)
    {
        if (Current(user) != CharacterBehaviour.ID.Dribble) ShowDialogue(key);
        else runner?.ResetTime();
    }
}
