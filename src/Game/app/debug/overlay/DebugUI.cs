using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The developer's overlay of a match: keyed spheres, lines, ellipses and fans on the court, a list of keyed values
/// on the screen, labels that follow objects, the fever gauge's read-out and the wide-open fan of whoever has the
/// ball. Match code feeds the overlay of its own match (<see cref="LiveIn"/>), none while the match has no overlay;
/// callers test <see cref="IsOnIn"/> before they work out what to feed. The options panel makes it, hidden until its
/// switch shows it.
/// </summary>
public sealed class DebugUI : Singleton<DebugUI>
{
    public const float SPHERE_RADIUS = 0.5f;
    public const string WideopenKey = "wideopenRange";

    public readonly Dictionary<string, GameObject> spheres = new();
    public readonly Dictionary<string, DebugLineRenderer> lines = new();
    public readonly Dictionary<string, CircularSectorMeshRenderer> circularSectors = new();
    public UIText? feverGageText;
    public KeyValueDebugText screen = new(null);

    /// <summary>The list's panel on the screen, shown while the overlay is on and has something to list.</summary>
    public UIElement? view;
    public bool wideopenRangeDisplay = true;
    public int debug_tryCountForGameExit;
    public Transform? textParent;
    public Transform? primitiveObjectParent;
    public DebugOption? debugOption;
    private bool isOn;

    /// <summary>True from the options panel's set-up until the overlay is gone.</summary>
    public bool IsOn => isOn && !IsDestroyed;

    /// <summary>The match's overlay while it stands, or none: what match code feeds.</summary>
    public static DebugUI? LiveIn(MatchScope match) => HeldIn(match);

    /// <summary>Whether the match's overlay is on: callers ask before they work out what to feed.</summary>
    public static bool IsOnIn(MatchScope match) => LiveIn(match)?.IsOn == true;

    public bool Initialize(DebugOption option)
    {
        debugOption = option;
        textParent = option.debugTextParent;
        primitiveObjectParent = option.debugPrimitiveObjectParent;
        isOn = true;
        return false;
    }

    protected override void Awake()
    {
        debug_tryCountForGameExit = 0;
        HoldInMatch();
    }

    protected override void Update()
    {
        view?.SetActive(isOn && screen.Count > 0);
        WideopenRangeDispaly();
    }

    protected override void OnDisable() => view?.SetActive(false);

    protected override void OnDestroy()
    {
        isOn = false;
        base.OnDestroy();
    }

    public void Text(string key, object? val, bool ignoreActiveInHierarchy = false)
    {
        if (debugOption == null && !ignoreActiveInHierarchy) return;
        screen.Add(key, val);
    }

    public void Text(Transform component, string key, object? value)
    {
        if (debugOption != null) GetComponentDebugText(component).Value(key, value);
    }

    public void Text(Transform component, string key) => Text(component, key, "");

    public void RemoveText(Transform component, string key)
    {
        if (debugOption != null) GetComponentDebugText(component).Remove(key);
    }

    public void ClearText(Transform component)
    {
        if (debugOption != null) GetComponentDebugText(component).Clear();
    }

    public void Sphere(string key, Vector3 pos) => _Sphere(key, pos, SPHERE_RADIUS, Color.White);

    public void Sphere(string key, Vector3 pos, float radius, Color color) => _Sphere(key, pos, radius, color);

    /// <summary>A sphere of its own that goes after a second; the key is not used.</summary>
    public void Sphere(string key, Vector3 pos, float radius, Color color, bool debug) => _Sphere(pos, radius, color, 1f);

    /// <summary>A sphere of its own that stays, with the count of the overlay's characters on the character's label.</summary>
    public void Sphere(Character character, Vector3 pos, float radius, Color color, bool debug)
    {
        Text(character.Transform, "characterList", CharacterCount);
        _Sphere(pos, radius, color, null);
    }

    public void RemoveSphere(string key) => _RemoveSphere(key);

    public void CircularSector(string key, Vector3 pos, float radius, float degree, Color color) =>
        _CircularSector(key, pos, radius, degree, 90f - degree, color);

    /// <summary>A fan centred on the direction <paramref name="beginOffsetDegree"/> (a yaw).</summary>
    public void CircularSector(string key, Vector3 pos, float radius, float degree, float beginOffsetDegree, Color color) =>
        _CircularSector(key, pos, radius, degree, 90f - beginOffsetDegree - degree / 2f, color);

    public void CircularSector(string key, Vector3 pos, Quaternion rotation, float radius, float degree, float beginOffsetDegree, Color color) =>
        DrawCircularSector(key, pos, rotation, radius, degree, beginOffsetDegree, color);

    public void RemoveCircularSector(string key) => _RemoveCircularSector(key);

    public void Line(string key, Vector3 start, Vector3 end) => _Line(key, start, end);

    public void Line(string key, Vector3 start, Vector3 end, Color color) => _Line(key, start, end, color);

    public void Line(string key, Vector3 position, int segment, float radiusX, float radiusY, Color color) =>
        _Line(key, position, segment, radiusX, radiusY, color);

    public void RemoveLine(string key) => _RemoveLine(key);

    public int CharacterCount => CharacterManager.ExistingIn(scope)?.allCharacters.Count ?? 0;

    /// <summary>The label of a transform: the last one made for it, or a new one under the labels' parent.</summary>
    public ComponentDebugText GetComponentDebugText(Transform component) => ComponentDebugTexts.Find(textParent, component, includeInactive: true);

    public GameObject _Sphere(string key, Vector3 pos, float radius, Color color)
    {
        if (!spheres.TryGetValue(key, out var sphere) || sphere.IsDestroyed)
        {
            sphere = NewSphere("sphere_" + key);
            spheres[key] = sphere;
        }

        Shape(sphere, pos, radius, color);
        return sphere;
    }

    public GameObject _Sphere(Vector3 pos, float radius, Color color, float? lifetime)
    {
        var sphere = NewSphere("sphere");
        Shape(sphere, pos, radius, color);
        if (lifetime is { } seconds) GameObject.Destroy(sphere, seconds);
        return sphere;
    }

    public void _RemoveSphere(string key)
    {
        if (spheres.Remove(key, out var sphere)) GameObject.Destroy(sphere);
    }

    public CircularSectorMeshRenderer _CircularSector(string key, Vector3 pos, float radius, float degree, float begin, Color color)
    {
        var sector = FindOrMakeSector(key, "circularSector_" + key);
        (sector.degree, sector.beginOffsetDegree, sector.radius) = (degree, begin, radius);
        return PlaceSector(sector, pos, color);
    }

    /// <summary>A rotated fan: its shape is set when it is made, its rotation on every call.</summary>
    public CircularSectorMeshRenderer DrawCircularSector(string key, Vector3 pos, Quaternion rotation, float radius, float degree, float beginOffsetDegree, Color color)
    {
        var made = !circularSectors.ContainsKey(key);
        var sector = FindOrMakeSector(key, "circularSector" + GameObject.Name);
        if (made) (sector.degree, sector.beginOffsetDegree, sector.radius) = (degree, 90f - beginOffsetDegree - degree / 2f, radius);
        sector.Transform.Rotation = rotation;
        return PlaceSector(sector, pos, color);
    }

    public void _RemoveCircularSector(string key)
    {
        if (circularSectors.Remove(key, out var sector)) GameObject.Destroy(sector.GameObject);
    }

    public DebugLineRenderer _Line(string key, Vector3 start, Vector3 end)
    {
        var line = FindOrMakeLine(key, out _);
        line.positionCount = Math.Max(2, line.positionCount);
        line.SetPosition(0, start);
        line.SetPosition(1, end);
        return line;
    }

    public DebugLineRenderer _Line(string key, Vector3 start, Vector3 end, Color color)
    {
        var line = _Line(key, start, end);
        (line.startColor, line.endColor) = (color, color);
        return line;
    }

    /// <summary>
    /// An ellipse of segment pieces around the position, in the line's own space a little above the floor; its
    /// point count is fixed when the key is first drawn (a later, larger count draws the points it has).
    /// </summary>
    public DebugLineRenderer _Line(string key, Vector3 position, int segment, float radiusX, float radiusY, Color color)
    {
        var line = FindOrMakeLine(key, out var made);
        segment = Math.Max(1, segment);
        if (made)
        {
            line.positionCount = segment + 1;
            line.useWorldSpace = false;
        }

        line.Transform.Position = position;
        for (var i = 0; i <= segment && i < line.positionCount; i++)
        {
            var (sin, cos) = MathF.SinCos((20f + i * (360f / segment)) * MathF.PI / 180f);
            line.SetPosition(i, new Vector3(sin * radiusX, 0.25f, cos * radiusY));
        }

        (line.startColor, line.endColor) = (color, color);
        return line;
    }

    public void _RemoveLine(string key)
    {
        if (lines.Remove(key, out var line)) GameObject.Destroy(line.GameObject);
    }

    /// <summary>The fan of the shooter's wide-open area while the ball is owned or shot; gone while someone marks him.</summary>
    public void WideopenRangeDispaly()
    {
        if (!wideopenRangeDisplay || !isOn || scope.clientBall is not { } ball) return;
        var state = ball.state;
        if (state.behaviour is not (BallBehaviour.ID.SHOOT or BallBehaviour.ID.OWNED)) return;
        if (CharacterManager.ExistingIn(scope)?.Get(state.charID) is not { } character) return;
        var ground = VectorEx.YZero(character.position);
        var rim = scope.singletons.Get<Stage>()?.RimGroundPoint ?? VectorEx.YZero(CourtGeometry.RimPosition);
        var yaw = VectorEx.Yaw(rim - ground);
        if (character.Mark.ExistShootMarkmans())
        {
            _RemoveCircularSector(WideopenKey);
            return;
        }

        var global = character.stat.Global;
        if (global == null) return;
        _CircularSector(WideopenKey, ground, global.wideopenDistance, global.wideopenAngle, 90f - yaw - global.wideopenAngle / 2f, Color.White);
    }

    /// <summary>The overlay's own switch: the overlay, the fever label and the server markers go on and off together.</summary>
    public void OnDebugButton()
    {
        var on = !GameObject.ActiveSelf;
        GameObject.SetActive(on);
        feverGageText?.SetActive(on);
        primitiveObjectParent?.GameObject.SetActive(on || debugOption is { SyncServerPos: true });
        if (debugOption != null) debugOption.SyncServerPos = on;
    }

    private GameObject NewSphere(string name)
    {
        var sphere = new GameObject(name, primitiveObjectParent);
        sphere.AddComponent<PrimitiveRenderer>().Shape = PrimitiveShape.Sphere;
        return sphere;
    }

    private static void Shape(GameObject sphere, Vector3 pos, float radius, Color color)
    {
        sphere.Transform.Position = pos;
        var scale = radius / SPHERE_RADIUS;
        var renderer = sphere.GetComponent<PrimitiveRenderer>()!;
        // The template sphere has a diameter of 1; its depth is half again its width, as the court's markers are.
        sphere.Transform.LocalScale = new Vector3(scale, scale, scale * 1.5f);
        renderer.Color = color;
    }

    private CircularSectorMeshRenderer FindOrMakeSector(string key, string name)
    {
        if (circularSectors.TryGetValue(key, out var sector) && !sector.IsDestroyed) return sector;
        sector = new GameObject(name, primitiveObjectParent).AddComponent<CircularSectorMeshRenderer>();
        circularSectors[key] = sector;
        return sector;
    }

    /// <summary>Fans are always see-through (alpha 0.2) and lifted a little off the floor so the court's paint does not hide them.</summary>
    private static CircularSectorMeshRenderer PlaceSector(CircularSectorMeshRenderer sector, Vector3 pos, Color color)
    {
        sector.Rebuild();
        sector.Renderer.Color = color with { A = 0.2f };
        sector.Transform.Position = pos + new Vector3(0f, 0.1f, 0f);
        return sector;
    }

    private DebugLineRenderer FindOrMakeLine(string key, out bool made)
    {
        made = false;
        if (lines.TryGetValue(key, out var line) && !line.IsDestroyed) return line;
        var holder = new GameObject("line_" + key, primitiveObjectParent);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = Vector3.One;
        line = holder.AddComponent<DebugLineRenderer>();
        lines[key] = line;
        made = true;
        return line;
    }
}
