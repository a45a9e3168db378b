using Grast.Controllers;

namespace Grast.Systems;

/// <summary>Stand-in for the prey attack channels until it is built: it keeps the channels of the loaded location.</summary>
public class ChannelSystem : System
{
    private List<ChannelController> channels = [];

    public IReadOnlyList<ChannelController> Channels => channels;

    /// <summary>Makes <paramref name="locationChannels"/> the list of channels.</summary>
    public virtual void Load(List<ChannelController> locationChannels)
    {
        ArgumentNullException.ThrowIfNull(locationChannels);
        channels = locationChannels;
    }
}
