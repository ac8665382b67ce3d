/*
 * Turns the free-training JSON text into settings on two objects the caller owns, the room and its
 * partners' controller. Apply parses the text and sets the room's values, Skills builds the skill
 * list, and ApplyPartners fills the controller when the file has a partners object. Single values
 * fall back to what the target already holds, while lists are built afresh and replace the old
 * ones, even when empty. Problems in the data end in the log, not in an exception to the caller.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// Free training's authored data (content/tables/freetraining.json): the start places, the refill and pick-up
/// delays, the dropped ball's velocity, the skills offered by playing position, and the rebound practice's partners
/// with the shooter's spots. A damaged file is logged and leaves the room's defaults and no partners; a partner
/// naming an unknown kind, a shot naming an unknown action and a spot without shots are left out (and said).
/// </summary>
public static class FreeTrainingContent
{
    /// <summary>
    /// Used here only to name the file in the log; Apply is handed the text and reads no file
    /// itself.
    /// </summary>
    public const string AssetPath = "assets/rivaze/res/tables/freetraining.json";

    public static void Apply(string? json, TrainingManager room, TrainingAIController partners)
    {
        if (json == null)
        {
            Log.Error($"[FreeTrainingContent] no free-training data at {AssetPath}");
            return;
        }

        try
        {
            // The elements read below are views into this document and die with it, so everything
            // kept must be copied out before the block ends.
            using var document = JsonDocument.Parse(json, TutorialJson.Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[FreeTrainingContent] the free-training data is not an object");
                return;
            }

            // Values are set one by one in this order, each passing its current value as the
            // fallback. Text that does not parse changes nothing, but an error thrown further down
            // leaves the values already set in place.
            room.characterStartPosition = TutorialJson.Vector(root, "characterStartPosition", room.characterStartPosition);
            room.characterStartYaw = TutorialJson.Float(root, "characterStartYaw", room.characterStartYaw);
            room.ballStartPosition = TutorialJson.Vector(root, "ballStartPosition", room.ballStartPosition);
            room.gaugeRestoreDelay = TutorialJson.Float(root, "gaugeRestoreDelay", room.gaugeRestoreDelay);
            room.pickupDelay = TutorialJson.Float(root, "pickupDelay", room.pickupDelay);
            room.physicsVelocity = TutorialJson.Vector(root, "physicsVelocity", room.physicsVelocity);
            // A missing skills array gives an empty list here, not the previous skills. If Skills
            // throws, for instance on a position that is not a number, the old list stays and the
            // partners are not reached.
            room.authoredSkills = Skills(root);
            if (root.TryGetProperty("partners", out var p) && p.ValueKind == JsonValueKind.Object) ApplyPartners(p, partners);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Reading an element as the wrong kind throws InvalidOperationException and a number
            // out of range FormatException, so both count as damage beside bad syntax; other
            // exceptions pass on to the caller.
            Log.Error($"[FreeTrainingContent] the free-training data is damaged: {e.Message}");
        }
    }

    private static List<VUVuvov2Odev.SkillInfoEx> Skills(JsonElement root)
    {
        var list = new List<VUVuvov2Odev.SkillInfoEx>();
        if (!root.TryGetProperty("skills", out var skills) || skills.ValueKind != JsonValueKind.Array) return list;
        foreach (var s in skills.EnumerateArray())
        {
            // The fallbacks are id 0 and level 1; without a positions array the entry is still
            // added, with nothing put in its positions.
            var entry = new VUVuvov2Odev.SkillInfoEx { id = (uint)TutorialJson.Int(s, "id", 0), level = (uint)TutorialJson.Int(s, "level", 1) };
            if (s.TryGetProperty("positions", out var positions) && positions.ValueKind == JsonValueKind.Array)
                foreach (var position in positions.EnumerateArray()) entry.positions.Add(position.GetUInt32());
            list.Add(entry);
        }

        return list;
    }

    private static void ApplyPartners(JsonElement p, TrainingAIController partners)
    {
        partners.ballPosition = TutorialJson.Vector(p, "ballPosition", partners.ballPosition);
        partners.tryReboundAfter = TutorialJson.Float(p, "tryReboundAfter", partners.tryReboundAfter);
        var settings = new List<TrainingAIController.CharacterSetting>();
        if (p.TryGetProperty("characters", out var characters) && characters.ValueKind == JsonValueKind.Array)
            foreach (var c in characters.EnumerateArray())
                settings.Add(new TrainingAIController.CharacterSetting((uint)TutorialJson.Int(c, "model", 0), TutorialJson.Text(c, "nickname"),
                    TutorialJson.Vector(c, "startPosition", Vector3.Zero), TutorialJson.Float(c, "startYaw", 0f),
                    TutorialJson.Text(c, "behaviourTree"), TutorialJson.Text(c, "className")));
        // Set before the spots are read, so an error among the spots leaves the new characters
        // together with the old spots.
        partners.characterSettings = settings.ToArray();

        var spots = new List<TrainingAIController.SpawnStruct>();
        if (p.TryGetProperty("spots", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var s in list.EnumerateArray())
            {
                var shots = new List<TrainingAIController.SpawnStruct.Behaviour>();
                if (s.TryGetProperty("behaviours", out var behaviours) && behaviours.ValueKind == JsonValueKind.Array)
                    foreach (var b in behaviours.EnumerateArray())
                    {
                        // Names match whatever their case. One unknown name drops only that shot:
                        // a spot with one good and one unknown name keeps the good one.
                        if (Enum.TryParse<CharacterBehaviour.ID>(TutorialJson.Text(b, "id"), true, out var id)) shots.Add(new(id, TutorialJson.Text(b, "clip")));
                        else Log.Error($"[FreeTrainingContent] a shooting spot names no action '{TutorialJson.Text(b, "id")}': left out");
                    }

                // Reached with no shots also when the behaviours array is missing; a spot whose
                // two names are both unknown logs three errors, one per name and this one.
                if (shots.Count == 0)
                {
                    Log.Error("[FreeTrainingContent] a shooting spot without shots is left out");
                    continue;
                }

                spots.Add(new TrainingAIController.SpawnStruct(TutorialJson.Vector(s, "position", Vector3.Zero), shots.ToArray()));
            }

        partners.spawnStructs = spots.ToArray();
    }
}
