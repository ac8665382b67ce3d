using System.Numerics;

namespace QV;

public sealed partial class DirectPass
{
    /// <summary>A direction of the stick and the label it names.</summary>
    public readonly record struct JoystickGroup(Vector3 joystickInput, IdentificationNumber identificationNumber);
}
