using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A ball control: a component on the ball object that moves and shows the ball while the ball's current state has
/// its kind. The ball enables exactly one at a time; each can say where the ball will be at a time under a state.
/// </summary>
public abstract partial class BallBehaviour
{
    public bool isFeverInitialized;
    public readonly Dictionary<CharacterBehaviour.ID, float> feverDictionary = new();

    public abstract ID ballBehavID { get; }

    protected Ball? ball => Ball.ExistingIn(scope);

    private IBallCharacters? _characters;

    /// <summary>The characters on court, resolved from the match once.</summary>
    protected IBallCharacters characters => _characters ??= scope.ballCharacters;

    /// <summary>The ball's current state.</summary>
    protected BallState? state => ball?.state;

    protected Vector3 rim => scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition;

    public static Type GetLayupType(bool near_dist) => near_dist ? Type.LAYUP_NEAR : Type.LAYUP;

    /// <summary>The ball position under a state at a match time; the base gives where the ball is now.</summary>
    public virtual Vector3 GetPosition(BallState _state, float time) => Transform.Position;

    /// <summary>The device's vibration at a level (the game pad's rumble on the desktop).</summary>
    public virtual void Viberate(int intensity) => Vibration.Vibrate(intensity);

    /// <summary>Whose contacts with the ball the device feels: the observed character in watch mode, else the user's.</summary>
    protected Character? FeltCharacter()
    {
        if (!PublicMatchData.Watch_Mode) return Character.UserOf(scope);
        return CharacterManager.ExistingIn(scope) is { } roster ? roster.Get(roster.m_uObserverTargetID) : null;
    }

    /// <summary>The kind of action the state's character is in when it is the felt one; none otherwise.</summary>
    protected CharacterState.ActionType? FeltAction()
    {
        if (state is not { } current || FeltCharacter() is not { } felt || felt.charID != current.charID) return null;
        return felt.currentBehaviour is { } behaviour ? CharacterBehaviourEx.GetActionType(behaviour.charBehavID) : null;
    }

    /// <summary>Advances the movement by one step.</summary>
    public virtual void ManualUpdate(float deltaTime) { }

    public virtual void InitializeFever(CharacterBehaviour.ID characterBehaviourID, float value) { }

    /// <summary>Puts the ball object back under the match root (or the scene root) at unit scale.</summary>
    protected void DetachBall()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var root = GameManager.ExistingIn(scope)?.Transform;
        var position = Transform.Position;
        Transform.SetParent(root, worldPositionStays: true);
        Transform.Position = position;
        Transform.LocalScale = Vector3.One;
    }
}
