using System.Collections;
using Engine.Core;

namespace QV;

public sealed partial class Stage
{
    /// <summary>The zones painted on the court: two-point, three-point and dunk, in that order.</summary>
    public readonly List<GameObject?> _commonZones = new();

    /// <summary>The zone of each skill that has one, by behaviour id.</summary>
    public readonly Dictionary<int, GameObject?> _skillZones = new();

    private Coroutine? timedZone;

    private Transform? zoneRoot;

    /// <summary>
    /// Builds the zone model a skill's row names, once per behaviour, hidden until the skill shows it. A skill whose
    /// zone cannot be built (it has no place of its own on the court) is told of and left without one.
    /// </summary>
    public void LoadSkillZone(int behaviourID, string zoneName)
    {
        if (_skillZones.ContainsKey(behaviourID)) return;
        zoneRoot ??= new GameObject("zoneRoot", Transform).Transform;
        var zone = SkillZoneModels.Create((CharacterBehaviour.ID)behaviourID, zoneName, zoneRoot, this);
        if (zone == null)
        {
            Log.Warning($"[Stage] no zone {zoneName} can be built for skill {behaviourID}: it has no place of its own on the court");
            return;
        }

        _skillZones[behaviourID] = zone;
    }

    /// <summary>Shows one common zone (None hides them all) and hides every skill zone.</summary>
    public void SetActiveStageObjects(CommonZone zone)
    {
        HideAllSkillZones();
        for (var i = 0; i < _commonZones.Count; i++) _commonZones[i]?.SetActive(i == (int)zone - 1);
    }

    /// <summary>Hides the common zones and every skill zone but this behaviour's, which is shown when asked.</summary>
    public void SetActiveStageObjects(int behaviourID, bool show)
    {
        HideAllCommonZones();
        foreach (var (id, zone) in _skillZones) zone?.SetActive(id == behaviourID && show);
    }

    /// <summary>
    /// Shows or hides a skill zone for a while (real time). A running timed request wins over a new one
    /// unless the new one overrides it.
    /// </summary>
    public void SetActiveStageObjects(int behaviourID, float duration, bool isOverride, bool value)
    {
        if (timedZone != null && !isOverride) return;
        StopCoroutine(timedZone);
        timedZone = StartCoroutine(TimedZone(behaviourID, duration, value));
    }

    public void HideAllSkillZones()
    {
        foreach (var zone in _skillZones.Values) zone?.SetActive(false);
    }

    public void HideAllCommonZones()
    {
        foreach (var zone in _commonZones) zone?.SetActive(false);
    }

    private void HideAllZones()
    {
        HideAllCommonZones();
        HideAllSkillZones();
    }

    private IEnumerator TimedZone(int behaviourID, float duration, bool value)
    {
        var end = Time.RealtimeSinceStartup + duration;
        SetActiveStageObjects(behaviourID, value);
        while (end > Time.RealtimeSinceStartup) yield return null;
        SetActiveStageObjects(behaviourID, !value);
        timedZone = null;
    }
}
