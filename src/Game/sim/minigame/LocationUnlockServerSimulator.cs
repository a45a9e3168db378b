using Grast.Systems;

namespace Grast.Simulators;

/// <summary>Pushes, when a developer asks, the unlock of a location with a soft-currency reward, as the server would. Main thread.</summary>
public class LocationUnlockServerSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    /// <summary>The location to unlock.</summary>
    public string? locationId;

    /// <summary>The unlock's soft currency; none when 0 or less.</summary>
    public int scrReward;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Pushes a location-unlocked message for <see cref="locationId"/> with soft currency only.</summary>
    [EditorMethod]
    public void UnlockLocation() =>
        SendAsynchronousMessage(new LocationUnlockedInfo { LocationId = locationId ?? string.Empty, Reward = CreateCurrencyReward(0, scrReward) });
}
