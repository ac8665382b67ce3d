using System.Globalization;
using System.Numerics;
using Engine.UI;
using RV2;

namespace QV;

/// <summary>
/// The menu's tools card, beside it: the quick start into skill training with the character the behaviour tester
/// picked (or character 1), debug unique bonus effects for the user's character, the localization demo switching the
/// language, a test loose ball from the court's force presets through single play's referee, the tree runtime's
/// test actor switched on and off (it runs its test tree and logs from it once a second), and the hand-off slot
/// editor.
/// </summary>
public sealed partial class DebugOption
{
    public readonly GameTool gameTool = new();
    public ScriptsDemo scriptsDemo = null!;
    public BallVelocitySimulator ballVelocitySimulator = null!;
    public UIInputField bonusEffectsField = null!;
    public UIText toolsText = null!;

    private void BuildTools(UIElement menu)
    {
        var card = toolsCard = HudWidgets.Panel(menu, "Tools", HudWidgets.TopLeft, new Vector2(-322f, 0f), new Vector2(310f, 262f + Row));
        var inside = card.Add(new UIElement("Inside"));
        inside.Stretch(15f);
        DebugWidgets.Title(inside, "Tools", Vector2.Zero, 280f);
        DebugWidgets.Button(inside, "Skill training", new Vector2(0f, 28f), 136f, EnterSkillTraining);
        DebugWidgets.Button(inside, "Loose ball", new Vector2(144f, 28f), 136f, LaunchLooseBall);
        bonusEffectsField = DebugWidgets.Field(inside, "bonus effect ids (1,2)", new Vector2(0f, 28f + Row), 280f);
        DebugWidgets.Button(inside, "Send effects", new Vector2(0f, 28f + 2 * Row), 136f, SendBonusEffects);
        DebugWidgets.Button(inside, "Language demo", new Vector2(144f, 28f + 2 * Row), 136f, SwitchDemoLanguage);
        DebugWidgets.Button(inside, "Tree test", new Vector2(0f, 28f + 3 * Row), 136f, ToggleTreeTestActor);
        DebugWidgets.Button(inside, "Slots", new Vector2(144f, 28f + 3 * Row), 136f, ToggleSlotEditor);
        toolsText = DebugWidgets.Text(inside, "ToolsText", new Vector2(0f, 28f + 4 * Row), new Vector2(280f, 88f), 13f);

        scriptsDemo = AddComponent<ScriptsDemo>();
        ballVelocitySimulator = AddComponent<BallVelocitySimulator>();
    }

    /// <summary>The tree runtime's test actor, on an object of its own in the match: made and started, or stopped and gone.</summary>
    public BTTestActor? treeTestActor;

    public void ToggleTreeTestActor()
    {
        if (treeTestActor != null)
        {
            Engine.Core.GameObject.Destroy(treeTestActor.GameObject);
            treeTestActor = null;
            Tell("the tree test actor is stopped");
            return;
        }

        treeTestActor = new Engine.Core.GameObject("TreeTestActor", Transform).AddComponent<BTTestActor>();
        Tell($"the tree test actor runs \"{treeTestActor.treePath}\"");
    }

    /// <summary>Skill training at once: the tester's picked character when one is picked, else character 1.</summary>
    public void EnterSkillTraining()
    {
        gameTool.useCharacterSelector = behaviourController.Character != null;
        if (behaviourController.Character is { } picked) gameTool.LoadCharacterCostumeData(picked.characterid);
        Tell($"skill training with character {gameTool.TrainingPlayerId}");
        gameTool.EnterTraining();
    }

    /// <summary>The field's ids (comma-separated) as unique bonus effects for the user's character.</summary>
    public void SendBonusEffects()
    {
        gameTool.ClearUniqueBonusEffectsPacket();
        foreach (var part in bonusEffectsField.Text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (uint.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) gameTool.uniqueBonusEffects.Add(id);
        }

        Tell(gameTool.SendUniqueBonusEffectsPacket(scope)
            ? $"{gameTool.uniqueBonusEffects.Count} unique bonus effects sent for the user's character"
            : "no user's character to give effects to");
    }

    /// <summary>The demo's two texts in the other language, each press switching again.</summary>
    public void SwitchDemoLanguage()
    {
        scriptsDemo.setLauguag(1 - Tessel.LocalizationTool.Localization.Language);
        Tell(string.Join("\n", scriptsDemo.texts));
    }

    /// <summary>A loose ball from the next force preset, launched over the free-throw line.</summary>
    public void LaunchLooseBall()
    {
        var presets = scope.singletons.Get<PhysicsPreset>()?.physicsPreset.Length ?? 0;
        if (presets > 0) ballVelocitySimulator.physicsPresetIndex = (ballVelocitySimulator.physicsPresetIndex + 1) % (uint)presets;
        Tell(ballVelocitySimulator.StartPhysicsBall()
            ? $"loose ball from preset {ballVelocitySimulator.physicsPresetIndex} of {presets}"
            : "no loose ball: single play's referee and a force preset are needed");
    }

    private void Tell(string text) => toolsText.Text = text;
}
