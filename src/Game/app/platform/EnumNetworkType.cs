namespace OutGame;

/// <summary>The kind of network the device is on, as the scripts compare it.</summary>
public enum EnumNetworkType
{
    None = 0,
    Wifi = 1,
    Mobile = 2,
    MobileEdge = 3,
    Mobile3G = 4,
    Mobile4G = 5,
}
