/*
 * Answers the stand's clip marks by name, either playing a sound or running a timed coroutine that
 * drives the net's external acceleration.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>The basket stand's clip marks: its sounds, and the net stretched down after the ball goes through ("end").</summary>
public sealed class StandAnimEventHandler : MatchComponent
{
    public const string EndEvent = "end";

    private static readonly WaitForSeconds Short = new(0.1f);
    private static readonly WaitForSeconds Long = new(0.2f);

    public NetCloth? basketballNet;

    public void OnStandAnimSound(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        scope.Find<IMatchSound>()?.PlaySound(name);
    }

    public void OnStandAnimEvent(string name)
    {
        if (name != EndEvent) return;
        // Without this, an earlier stretch still running would write its own pulls, and its
        // closing zero, over the new one.
        StopAllCoroutines();
        if (GameObject.ActiveInHierarchy) StartCoroutine(NetStretch());
    }

    /// <summary>
    /// Pulls of 10, 20 and 50 last about 0.1, 0.2 and 0.1 s; the closing 0 ends the pull.
    /// </summary>
    private IEnumerator NetStretch()
    {
        yield return null;
        Pull(10f);
        yield return Short;
        Pull(20f);
        yield return Long;
        Pull(50f);
        yield return Short;
        Pull(0f);
        yield return null;
    }

    /// <summary>
    /// Replaces the last pull, not adds: 20 gives (0, -20, 0).
    /// </summary>
    private void Pull(float downward)
    {
        if (basketballNet != null) basketballNet.externalAcceleration = new Vector3(0f, -downward, 0f);
    }
}
