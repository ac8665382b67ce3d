using Engine.Core;
using System.Numerics;

namespace QV;

/// <summary>
/// An attacker without the ball plants himself as a screen for a team mate: he stops in the screen clip, takes the
/// screen's tint and, where the region asks it, a wider body; he gives way after two seconds of real time, or when
/// the stick moves once half a second of play has passed. No screen within 3 m of the rim: the user is shown the zone.
/// </summary>
public sealed class OffenceScreen : CharacterBehaviour
{
    /// <summary>No screen closer than this to the rim (ground distance).</summary>
    public const float SCREEN_MIN_DIST = 3.0f;

    /// <summary>The clip of the screen when no other is found for the character.</summary>
    public const string DefaultClip = "screen";

    /// <summary>The screener's tint.</summary>
    public static readonly Color OffenseScreenColor = new(0.70f, 0.85f, 1f, 1f);

    /// <summary>Match time of the start.</summary>
    public float moveTime;

    /// <summary>Real time since start-up when the action was enabled.</summary>
    public float startTime;

    public OffenceScreen() => charBehavID = ID.OffenceScreen;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.gameMode == VUVuvov2Odev.GameMode.TRAINING) return false;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) < SCREEN_MIN_DIST)
        {
            ShowZoneHint(c);
            return false;
        }

        return c.match.phase != GameBehaviour.ID.AttackReady && !DefenceRules.BallIs(c, BallBehaviour.ID.SHOOT)
            && c.currentBehaviour?.charBehavID != ID.AutoDefstance && c.IsAttackTeam && !c.OwnsBall();
    }

    /// <summary>The user (or, watching, the observed character) is shown where no screen may stand.</summary>
    private void ShowZoneHint(Character c)
    {
        bool shown;
        if (c.match.watchMode)
        {
            var observed = CharacterManager.ExistingIn(matchScope)?.m_uObserverTargetID ?? 0;
            if (observed == 0) return;
            shown = observed == c.charID;
        }
        else shown = Character.IsUserCharacter(c);

        if (shown) matchScope.singletons.Get<Stage>()?.SetActiveStageObjects((int)charBehavID, Define.SCREEN_UI_DURATION, false, true);
    }

    protected override void ProcessSingleBehaviour() => StartScreen();

    protected override void ProcessMultiBehaviour() => StartScreen();

    public void StartScreen()
    {
        if (character is not { } c) return;
        var now = GetTime();
        moveTime = now;
        var here = c.position;
        var s = c.state;
        StampOnTheSpot(s, c, now);
        var clip = ClipName();
        s.charanim = clip;
        s.kinemo = clip;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        if (!c.match.singlePlay) c.CharacterStop(here);
        NotifyStateChanged(false);
    }

    /// <summary>The clip of the action's own category in its inventory; the clip table's default when the inventory has none.</summary>
    private string ClipName()
    {
        if (animationInventory is { } inventory)
        {
            inventory.SetCategory(_behaviourID);
            if (inventory.name.Length > 0) return inventory.name;
        }

        foreach (var row in CharacterAnimationsTable.FindAll_BehaviourID((int)charBehavID))
            if (row.FeverStyleID == 0 && row.AnimationName.Length > 0) return row.AnimationName;
        return DefaultClip;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (character is not { } c) return;
        if (Define.m_CountryCode == Define.CountryCodeEnum.CHN) c.radius = Define.CHARACTER_RADIUS_SCREEN;
        startTime = Time.RealtimeSinceStartup;
        if (!c.match.isHighlightMode) c.materialController?.OnOffenseScreen(false, OffenseScreenColor);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character is not { } c) return;
        if (Define.m_CountryCode == Define.CountryCodeEnum.CHN) c.radius = Define.CHARACTER_RADIUS;
        if (c.match.isHighlightMode && c.match.watchMode) return;
        var gray = Bridge.SET_OPPONENT_GRAY && Character.UserOf(matchScope) is { } me && c.team != me.team;
        c.materialController?.OnOffenseScreen(gray, Color.White);
    }

    protected override void Update()
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (Time.RealtimeSinceStartup >= startTime + Define.SCREEN_DURATION_TIME)
        {
            c.ProcessQVTransition(ID.CharacterMove);
            return;
        }

        if (c.input.isMoving && c.match.localTime > moveTime + Define.SCREEN_RELEASE_TIME) c.ProcessQVTransition(ID.CharacterMove);
    }
}
