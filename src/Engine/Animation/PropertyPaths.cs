namespace Engine.Animation;

/// <summary>
/// The properties a property-curve clip can drive on an object: its transform's local position, local rotation (as a
/// quaternion, or as Euler angles in degrees) and, when the object carries a camera, the camera's field of view.
/// </summary>
public static class PropertyPaths
{
    public const string LocalPositionX = "localPosition.x";
    public const string LocalPositionY = "localPosition.y";
    public const string LocalPositionZ = "localPosition.z";
    public const string LocalRotationX = "localRotation.x";
    public const string LocalRotationY = "localRotation.y";
    public const string LocalRotationZ = "localRotation.z";
    public const string LocalRotationW = "localRotation.w";
    public const string LocalEulerAnglesX = "localEulerAngles.x";
    public const string LocalEulerAnglesY = "localEulerAngles.y";
    public const string LocalEulerAnglesZ = "localEulerAngles.z";
    public const string FieldOfView = "fieldOfView";
}
