using Engine.Scenes;
using Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the scene object keep the names the scenes use.

/// <summary>Holds a fixed list of channel points set with the scene, for the editing tools; the game reads nothing of it.</summary>
public class ChannelsBehaviour : ScriptComponent
{
    public ChannelController[] channels = [];

    public IReadOnlyList<ChannelController> Channels => channels;
}
