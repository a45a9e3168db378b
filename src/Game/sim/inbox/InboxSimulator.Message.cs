namespace Grast.Simulators;

public partial class InboxSimulator
{
    /// <summary>A system message the developer lists, made into an inbox message at every login.</summary>
    [Serializable]
    public sealed class Message
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
        /// <summary>The id of the system message model in the content.</summary>
        public string modelId = string.Empty;

        public bool hasCurrencyReward;

        public bool hasBoosterReward;

        public int expiresInSeconds;

        public bool read;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
