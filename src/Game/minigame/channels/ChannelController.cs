using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>One point of an attack channel, the spot a prey goes to during the rush. Main thread.</summary>
public class ChannelController : ScriptComponent
{
    /// <summary>How channels match a prey.</summary>
    public enum MatchStrategy
    {
        Default = 0,
        Exclusive = 1,
        ById = 2,
    }
}
