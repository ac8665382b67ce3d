using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using QV;
using RV2.Tools.CharacterTool;

namespace Desktop.Tools;

/// <summary>
/// `--tool anim-preview`: the animation preview tool in the game's window. A floor, the picked character in its
/// costume turned towards the viewer, the baked clips of its body shape, and the keys of
/// <see cref="AnimPreviewControls"/>.
/// </summary>
public static class AnimPreview
{
    private static readonly Color FloorColour = new(0.78f, 0.56f, 0.36f);
    private static readonly Color LineColour = new(0.95f, 0.95f, 0.95f);

    /// <summary>Builds the tool's scene; false (logged) when the character, the clip or the mark asked for is not found.</summary>
    public static bool Build(DesktopOptions options)
    {
        var root = new GameObject("CharacterTool");
        // Turned half round: the sun lights what faces -z, and the viewer stands there.
        root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        var tool = root.AddComponent<CharacterTool>();
        tool.Initialize();
        tool.animationSpeed = options.Speed;
        tool.mirrorAnimation = options.Mirror;
        Floor();
        var controls = new GameObject("AnimPreviewControls").AddComponent<AnimPreviewControls>();
        controls.tool = tool;
        if (options.ShowEffect is { Length: > 0 } effect) controls.testEffect = effect;
        var index = options.Character == 0 ? 0 : IndexOf(options.Character);
        if (index < 0)
        {
            Log.Error($"[AnimPreview] No character {options.Character} in Characters.csv");
            return false;
        }

        ShowCharacter(tool, index);
        if (options.Clip == null) return true;
        if (controls.ShowAt(options.Clip, options.At, options.Frame))
        {
            ReportBall(tool.createdCharacters[0], options);
            return true;
        }

        Log.Error($"[AnimPreview] The {tool.createdCharacters.FirstOrDefault()?.bodyShape} clips have no clip {options.Clip}" + (options.At != null ? $" with a mark {options.At}" : ""));
        return false;
    }

    /// <summary>Shows the character at a place of the name list: a new model and the clips of its body shape.</summary>
    public static void ShowCharacter(CharacterTool tool, int index)
    {
        foreach (var old in tool.createdCharacters) GameObject.Destroy(old.GameObject);
        tool.createdCharacters.Clear();
        tool.Pick(index);
        if (tool.CreateCharacter() is not { } model) return;
        tool.characterAnimations.Clear();
        tool.characterAnimations.AddRange(ToolClipLibrary.Load(Container(tool), model.bodyShape));
        model.UseStand(tool.characterAnimations.Find(c => c.clipName == CharacterBody.IdleClip)?.clip);
        tool.OnEnterPlayMode();
    }

    /// <summary>How far the shown ball is from the ball point of the hand that holds it: a clip's ball belongs in the hand at its ball marks.</summary>
    private static void ReportBall(ToolCharacter model, DesktopOptions options)
    {
        if (model.ball == null) return;
        if (!model.ball.ActiveSelf)
        {
            Log.Info($"[AnimPreview] {options.Clip} has no ball");
            return;
        }

        var distance = Vector3.Distance(model.ball.Transform.LocalPosition, model.HandBallPoint);
        var hand = model.BallHand == model.LeftHand ? "left" : "right";
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[AnimPreview] {options.Clip} at {options.At ?? "frame " + options.Frame}: the ball is {distance:F3} m from the ball point of the {hand} hand"));
    }

    /// <summary>Builds the picked character's model again in the costumes ticked now, keeping its clips.</summary>
    public static void Redress(CharacterTool tool)
    {
        foreach (var old in tool.createdCharacters) GameObject.Destroy(old.GameObject);
        tool.createdCharacters.Clear();
        if (tool.CreateCharacter() is not { } model) return;
        model.UseStand(tool.characterAnimations.Find(c => c.clipName == CharacterBody.IdleClip)?.clip);
        tool.OnEnterPlayMode();
    }

    private static AnimationContainer Container(CharacterTool tool) =>
        tool.GetComponent<AnimationContainer>() ?? tool.AddComponent<AnimationContainer>();

    private static int IndexOf(uint id)
    {
        var rows = CharactersTable.GetRowList();
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].id == id) return i;
        return -1;
    }

    private static void Floor()
    {
        var floor = new GameObject("Floor");
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-6f, -0.05f, -6f), new Vector3(6f, 0f, 6f), FloorColour);
        for (var i = -5; i <= 5; i++)
        {
            b.AddGroundStrip(new Vector3(i, 0.002f, -6f), new Vector3(i, 0.002f, 6f), 0.015f, LineColour);
            b.AddGroundStrip(new Vector3(-6f, 0.002f, i), new Vector3(6f, 0.002f, i), 0.015f, LineColour);
        }

        floor.AddComponent<MeshRenderer>().Mesh = b.Build("preview-floor");
    }
}
