using System.Numerics;

namespace Grast.Systems;

/// <summary>The devices the notch hook can simulate, each with its screen and notch.</summary>
public sealed class NotchLibraryModel
{
#pragma warning disable IDE1006, CA1051 // The library's table, by its data name.
    public readonly Dictionary<NotchDevice, NotchModel> models = new()
    {
        [NotchDevice.None] = new NotchModel(new Vector2(1125, 2436), Vector2.Zero),
        [NotchDevice.IPhoneX] = new NotchModel(new Vector2(1125, 2436), new Vector2(90, 627)),
        [NotchDevice.IPhone13] = new NotchModel(new Vector2(1170, 2532), new Vector2(90, 627)),
    };
#pragma warning restore IDE1006, CA1051

    /// <summary>The model of <paramref name="device"/>; fails with a missing-key error for a device not in the table.</summary>
    public NotchModel GetNotchModel(NotchDevice device) => models[device];
}
