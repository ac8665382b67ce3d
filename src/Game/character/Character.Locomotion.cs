namespace QV;

/// <summary>The character's locomotion, which moves it on court from its state; the names the actions call forward to it.</summary>
public partial class Character
{
    private CharacterPosition? _positioner;

    /// <summary>The locomotion on the character's object; none only before the roster has put it there.</summary>
    public CharacterPosition? positioner
    {
        get
        {
            if (_positioner == null || _positioner.IsDestroyed) _positioner = GetComponent<CharacterPosition>();
            return _positioner;
        }
    }

    /// <summary>Where the character will be at a match time.</summary>
    public System.Numerics.Vector3 PredictPosition(float time) => positioner?.PredictPosition(time) ?? position;
}
