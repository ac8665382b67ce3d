/*
 * Chooses a destination node at the start, reserves it under the character's id and has the spot
 * manager put the path into spotNodePathList. The updates then walk that list, with pathNodeIndex
 * marking the node being approached. It succeeds past the last node or when nobody holds the ball,
 * and fails without a start node, a destination or a detour.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Cuts along the court's spot graph to a spot on the other side of the ball and reserves it for a while, so two
/// team mates never run to the same spot.
/// </summary>
public sealed class AI_DoOffMoveExtend : ActionTask<AIAgent>
{
    public List<SpotNode> spotNodePathList = new();
    public int pathNodeIndex;
    public Vector3 moveDir;
    public BBParameter<int> variationA = new();
    public BBParameter<int> variationB = new();
    public BBParameter<bool> staticSideLine = new();
    public BBParameter<bool> stayFirstInMyZone = new();

    protected override void OnExecute()
    {
        var spots = Agent.aiManager?.aiSpotManager;
        if (Agent.ball is not { } ball || ball.owner == 0 || Character.GetByID(ball.owner) is not { } owner || spots == null || Agent.character is not { } me)
        {
            EndAction(true);
            return;
        }

        var id = (int)me.charID;
        // Released before the searches, so a run that fails below leaves the agent without his old
        // reservation.
        spots.EndReservation(id);
        var mine = spots.SearchMyNode(me.position);
        if (mine == null)
        {
            EndAction(false);
            return;
        }

        // staticSideLine wins when both flags are set.
        var destination = staticSideLine.Value ? spots.GetWeakRandomNode(owner.position, mine)
            : stayFirstInMyZone.Value ? spots.GetOppositeSideAfterStayMyZoneTarget(mine, owner.position)
            : spots.GetOppositeSidePosition(mine, owner.position);
        if (destination == null)
        {
            EndAction(false);
            return;
        }

        spots.Reserve(destination, id);
        spots.SearchPathNode(mine, destination, variationA.Value, variationB.Value, spotNodePathList);
        // A run stopped half-way leaves the index inside the old path, so it starts over here.
        pathNodeIndex = 0;
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (pathNodeIndex >= spotNodePathList.Count)
        {
            me.input.move = Vector3.Zero;
            pathNodeIndex = 0;
            EndAction(true);
            return;
        }

        var node = VectorEx.YZero(spotNodePathList[pathNodeIndex].pos);
        if (!AISteering.Detour(me, node, out _))
        {
            me.input.move = Vector3.Zero;
            EndAction(false);
            return;
        }

        moveDir = node - me.position;
        me.input.move = moveDir;
        // At most one node is passed per update: with three nodes the index goes 0, 1, 2, 3, and
        // the update after the last arrival ends the task.
        if (Vector3.Distance(VectorEx.YZero(me.position), node) < GraphTaskMarks.ArriveDistance) pathNodeIndex++;
    }
}
