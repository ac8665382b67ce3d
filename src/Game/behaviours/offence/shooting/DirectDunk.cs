namespace QV;

/// <summary>The sure dunk: having it makes the dunk always win its chance, and starting it starts the dunk.</summary>
public sealed class DirectDunk : CharacterBehaviour
{
    public DirectDunk() => charBehavID = ID.DirectDunk;

    protected override bool CanBehaviour_Internal() => true;

    protected override void ProcessSingleBehaviour() => character?.ProcessQVTransition(ID.Dunk, false);

    protected override void ProcessMultiBehaviour() => character?.ProcessQVTransition(ID.Dunk, false);
}
