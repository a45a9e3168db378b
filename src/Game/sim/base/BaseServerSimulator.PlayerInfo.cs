namespace Grast.Simulators;

public partial class BaseServerSimulator
{
    /// <summary>A fake player; each new one takes the next id of one process-wide counter.</summary>
    public sealed class PlayerInfo
    {
        /// <summary>The first fake player id of the process.</summary>
        public const long FIRST_ID = 100000;

#pragma warning disable SA1401, CA1051, IDE1006, CA2211 // The simulators' own names, kept in the settings file.
        public static long lastId = FIRST_ID;

        public long id;

        public string name = "some name";

        public int level = 5;

        public string avatar = "avatar_detroit_gorilla";
#pragma warning restore SA1401, CA1051, IDE1006, CA2211

        public PlayerInfo()
        {
            id = Interlocked.Increment(ref lastId) - 1;
        }

        public PlayerInfo(string name)
            : this()
        {
            this.name = name;
        }

        /// <summary>The id the next fake player gets.</summary>
        public static long NextId => Interlocked.Read(ref lastId);

        /// <summary>The public form; the level is not sent.</summary>
        public PlayerPublicInfo ToProto() => new() { PlayerId = id, Name = name ?? string.Empty, AvatarId = avatar ?? string.Empty };
    }
}
