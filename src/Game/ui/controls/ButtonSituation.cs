namespace QV;

/// <summary>The facts of a frame that decide the contextual buttons' looks, gathered once for all of them.</summary>
public struct ButtonSituation
{
    public GameBehaviour.ID phase;
    public BallBehaviour.ID ball;
    public bool looseball;
    public bool attacking;
    public bool own;
    public bool someoneOwns;
    public bool ownerIsTeamMate;
    public bool diveOK;
    public bool boxOK;
    public bool tipOK;
    public bool canRequestShot;
}
