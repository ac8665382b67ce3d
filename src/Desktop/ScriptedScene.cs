using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using QV;

namespace Desktop;

/// <summary>
/// What the scripted screenshot scenes share: the picture asked for, how to take it and how to end the run, and the
/// hands they put on characters (stilling the computer's, placing one, handing him the ball).
/// </summary>
public abstract class ScriptedScene : MatchWatcher
{
    protected string? screenshot;
    private Action<string>? takeScreenshot;
    protected Action? stop;

    /// <summary>Puts the scene on a holder that outlives scene loads; it waits in its own update until play is up.</summary>
    protected static T Create<T>(string? screenshot, Action<string> takeScreenshot, Action stop) where T : ScriptedScene, new()
    {
        var holder = new GameObject(typeof(T).Name);
        GameObject.DontDestroyOnLoad(holder);
        var scene = holder.AddComponent<T>();
        scene.screenshot = screenshot;
        scene.takeScreenshot = takeScreenshot;
        scene.stop = stop;
        return scene;
    }

    /// <summary>Takes the picture asked for, once, with a line saying what it shows, and ends the run.</summary>
    protected void TakeScreenshotAndStop(string shows)
    {
        if (screenshot == null) return;
        takeScreenshot?.Invoke(screenshot);
        Log.Info($"[{GetType().Name}] screenshot {screenshot} {shows}");
        screenshot = null;
        stop?.Invoke();
    }

    /// <summary>A computer character keeps still: its tree and actuator are off and its stick is let go.</summary>
    protected static void HoldStill(Character c)
    {
        if (c.GetComponent<TreeOwner>() is { Enabled: true } tree) tree.Enabled = false;
        if (c.GetComponent<AIBehaviourControl>() is { Enabled: true } actuator) actuator.Enabled = false;
        c.input.move = Vector3.Zero;
    }

    protected static void Place(Character c, Vector3 at, float yaw)
    {
        c.Transform.Position = at;
        c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        c.state.position = at;
        c.state.yaw = yaw;
        c.state.velocity = Vector3.Zero;
        c.state.targetVelocity = Vector3.Zero;
    }

    protected void GiveBall(Character c)
    {
        matchHost?.ball?.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = c.charID, time = matchTime, position = c.position });
    }
}
