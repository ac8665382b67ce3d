using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A row of arrows on the court from the machine's place towards a target, one per whole metre. Arrows are made only
/// when the row grows beyond every earlier length; a shorter row hides the ones beyond it. In the tutorials the row
/// always points at the user.
/// </summary>
public sealed class LineMachine : MatchComponent
{
    private const float Lift = 0.1f;

    public static readonly Color ArrowColour = new(1f, 0.8f, 0.3f, 0.9f);

    public GameObject? arrow;
    public GameObject? line;
    public GameObject? target;
    public Character? character;
    public Character? targetCharacter;
    public readonly List<GameObject> lineList = new();

    /// <summary>A machine with its arrow template (a flat chevron) and its line under the holder.</summary>
    public static LineMachine Create(GameObject holder)
    {
        var machine = holder.AddComponent<LineMachine>();
        machine.line = new GameObject("line", holder.Transform);
        machine.arrow = new GameObject("arrow", holder.Transform);
        machine.arrow.AddComponent<MeshRenderer>().Mesh = ChevronMesh();
        machine.arrow.SetActive(false);
        return machine;
    }

    private static Mesh ChevronMesh()
    {
        var builder = new MeshBuilder();
        // A flat chevron, 0.5 m wide, pointing back along the line: the row leads from its target to the machine.
        var up = Vector3.UnitY;
        var a = builder.AddVertex(new Vector3(-0.25f, 0f, 0.15f), up, ArrowColour);
        var b = builder.AddVertex(new Vector3(0f, 0f, -0.2f), up, ArrowColour);
        var c = builder.AddVertex(new Vector3(0.25f, 0f, 0.15f), up, ArrowColour);
        var d = builder.AddVertex(new Vector3(0f, 0f, -0.02f), up, ArrowColour);
        builder.AddTriangle(a, b, d);
        builder.AddTriangle(d, b, c);
        return builder.Build("tutorial_arrow");
    }

    protected override void Awake()
    {
        character = FindCharacter(Transform);
        arrow?.SetActive(false);
    }

    private static Character? FindCharacter(Transform? at)
    {
        for (var t = at; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Character>() is { } found) return found;
        return null;
    }

    protected override void OnEnable()
    {
        target ??= GameObject;
        if (scope.mode.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO && Character.UserOf(scope) is { } user)
            target = user.GameObject;
        targetCharacter = target.GetComponent<Character>();
        if (line != null) LookAtFlat(line, target);
    }

    protected override void OnDisable() => target = null;

    /// <summary>The line turned towards the target along the floor, so the row lies level however high either stands.</summary>
    private static void LookAtFlat(GameObject line, GameObject target)
    {
        var at = line.Transform.Position;
        var to = target.Transform.Position;
        if (new Vector2(to.X - at.X, to.Z - at.Z).LengthSquared() < 1e-6f) return;
        line.Transform.LookAt(new Vector3(to.X, at.Y, to.Z));
    }

    protected override void Update()
    {
        if (target == null || line == null || arrow == null) return;
        var d = Vector3.Distance(Transform.Position, target.Transform.Position);
        var n = (int)MathF.Truncate(d);
        var active = 0;
        foreach (var item in lineList)
            if (item.ActiveInHierarchy) active++;
        var turned = character != null && targetCharacter != Character.UserOf(scope);
        for (var j = lineList.Count; j < n; j++)
        {
            var copy = new GameObject("arrow " + j, line.Transform);
            copy.AddComponent<MeshRenderer>().Mesh = arrow.GetComponent<MeshRenderer>()!.Mesh;
            copy.Transform.LocalPosition = new Vector3(0f, Lift, j + 0.5f);
            copy.Transform.LocalRotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            lineList.Add(copy);
        }

        if (active < n)
            for (var j = active; j < n; j++) lineList[j].SetActive(true);
        else if (active > n)
            for (var j = active - 1; j >= n; j--) lineList[j].SetActive(false);
        LookAtFlat(line, target);
    }
}
