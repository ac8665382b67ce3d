using Engine.Core;

namespace QV;

/// <summary>
/// The match root's stand-in: phase, possession and turn are plain values, both match clocks follow the engine's
/// scaled time, and the kind of match is read from the hand-off record unless set here.
/// </summary>
public sealed class StandaloneMatchContext : IMatchContext
{
    public GameBehaviour.ID phase { get; set; } = GameBehaviour.ID.None;

    public int attackTeam { get; set; }

    public uint turn { get; set; }

    public float localTime => Time.ScaledTime;

    public float serverTime => Time.ScaledTime;

    public float deltaTime => Time.DeltaTime;

    /// <summary>Overrides the hand-off record's mode when set.</summary>
    public VUVuvov2Odev.GameMode? gameModeOverride { get; set; }

    /// <summary>Overrides the mode's own answer when set (a single-play match tried in team control).</summary>
    public bool? teamControlOverride { get; set; }

    public VUVuvov2Odev.GameMode gameMode => gameModeOverride ?? Bridge.vuVuvov2Odev.gameMode;

    public bool singlePlay => Bridge.vuVuvov2Odev.replay || gameMode is VUVuvov2Odev.GameMode.SINGLE_1ON1
        or VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.ROSTER
        or VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO
        or VUVuvov2Odev.GameMode.BASIC_TRAINING;

    public bool isTeamControl => teamControlOverride ?? gameMode == VUVuvov2Odev.GameMode.LEAGUE;

    public bool freezing { get; set; }

    public bool isReplayingMode { get; set; }

    public bool isHighlightMode { get; set; }

    public bool watchMode { get; set; }
}
