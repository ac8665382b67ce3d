using System.Numerics;

namespace QV;

/// <summary>
/// A defender knocked back by a finisher or a drill shooter. While falling back the shoot button still jumps to
/// block; held post-up at the end raises the hands or takes the stance, else the character gets up and runs.
/// </summary>
public sealed class Fallback : CharacterBehaviour, IAnimationEventReceiver, IPowerSkillButtonHandler
{
    public const string ClipName = "fallback";

    public Fallback() => charBehavID = ID.Fallback;

    /// <summary>Through the gate the fall-back faces the rim.</summary>
    protected override void ProcessSingleBehaviour() => StartFallback(RimPoint, false);

    protected override void ProcessMultiBehaviour() => StartFallback(RimPoint, false);

    private Vector3 RimPoint => Stage.RimGroundIn(matchScope);

    /// <summary>The direct start: at once, facing the point; the clip starts again even when it is playing.</summary>
    public void StartFallback(Vector3 lookAt, bool keyinput)
    {
        if (character is not { } c) return;
        if (!c.match.singlePlay && !c.server) return;
        FallState.PlayCrash(c);
        FallState.Fill(this, c, FallState.YawTowards(c, lookAt), ClipName);
        c.state.forceAnimPlay = true;
        c.state.feverStyle = 0;
        if (!c.match.singlePlay) c.CharacterStop(c.position);
        NotifyStateChanged(false);
    }

    /// <summary>Shoot held while falling back: a block, or with fever the harpoon block, as soon as the gate lets it.</summary>
    protected override void Update()
    {
        if (character is not { server: true } c) return;
        var input = c.input;
        if (input.circle && c.IsContainQVBehaviour(ID.ShotBlock) && c.ProcessQVTransition(ID.ShotBlock, false)) return;
        if (input.fever && c.IsContainQVBehaviour(ID.Fever2HarpoonBlock) && c.ProcessQVTransition(ID.Fever2HarpoonBlock, false)) return;
        FallState.GetUpWhenOver(this, c);
    }

    /// <summary>A block skill pressed while falling back is asked for.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        if (isPressed && character is { server: true } c && CharacterBehaviourEx.GetActionType(id) == CharacterState.ActionType.Block)
            c.ProcessQVTransition(id, false);
    }

    /// <summary>
    /// Post-up held at the end: hands up, or the stance without that skill. When neither may start the character
    /// gets up into free movement rather than lying in its last pose.
    /// </summary>
    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (c.input.triangle && (c.ProcessQVTransition(ID.HandsUp, false) || c.ProcessQVTransition(ID.Defstance, false))) return;
        c.ProcessQVTransition(ID.CharacterMove, false);
    }
}
