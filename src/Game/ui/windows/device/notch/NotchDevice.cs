namespace Grast.Systems;

/// <summary>The devices whose notch the developer hook can simulate.</summary>
public enum NotchDevice
{
    None = 0,
    IPhoneX = 1,
    IPhone13 = 2,
}
