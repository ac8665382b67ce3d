namespace QV;

/// <summary>
/// One character's shoot-mark radius asked several times over a stretch of code that changes nothing the radius
/// depends on (the character's place, stats and modifiers, the tables). The first ask is always made, where it
/// always was. The radius's modifiers may roll chances; when the ask drew nothing from its match's dice, an
/// ask again would run the same way, draw nothing and answer the same, so later asks take its answer. After an ask
/// that drew, every ask is made afresh, each rolling its chances as before.
/// </summary>
public struct RepeatedShootMarkRadius
{
    private readonly Character _character;
    private float _radius;

    public RepeatedShootMarkRadius(Character character) => _character = character;

    /// <summary>True once an ask drew nothing: asking again would change nothing and answer <see cref="Get"/>'s last answer.</summary>
    public bool Settled { get; private set; }

    public float Get()
    {
        if (Settled) return _radius;
        var scope = _character.scope;
        var handouts = scope.randomHandouts;
        _radius = _character.stat.GetShootMarkRadius();
        Settled = scope.randomHandouts == handouts;
        return _radius;
    }
}
