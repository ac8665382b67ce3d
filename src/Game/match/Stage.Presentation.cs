using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class Stage
{
    /// <summary>How the court's effects are shown; none until the presentation layer sets it.</summary>
    public IStageEffects? effects;

    /// <summary>The backboard's damage; none until the rule tables give its hit points.</summary>
    public BackboardDamage? backboard;

    /// <summary>Where the match's ball is; the court's centre when the match has no ball of its own.</summary>
    private Vector3 BallPosition() => scope.Find<IMatchBall>() is Ball ball ? ball.position : Vector3.Zero;

    /// <summary>A flight event of a shot: rim, backboard and net react.</summary>
    public void OnAnimEvent(string eventName)
    {
        switch (eventName)
        {
            case "BackboardCollision":
                effects?.PlayBackboardHit(BallPosition());
                break;
            case "RimCollision":
                GoalPostPlay("RimCollision");
                effects?.PlayRimHit();
                break;
            case "GoalIn":
                OnGoalInEvent();
                break;
        }
    }

    /// <summary>Plays a goal-post state; false while one plays or with no goal post.</summary>
    public bool GoalPostPlay(string stateName)
    {
        if (effects == null)
        {
            Log.Warning("[Stage] Stage.goalpost null.");
            return false;
        }

        return effects.GoalPostPlay(stateName);
    }

    private void OnGoalInEvent()
    {
        effects?.PlayGoalIn();
        HideAllZones();
        StopAllCoroutines();
        timedZone = null;
    }

    private void InitializePresentation() { }

    private void ReleasePresentation()
    {
        StopAllCoroutines();
        timedZone = null;
    }
}
