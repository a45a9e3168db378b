/*
 * Declares command-marked methods that differ in one respect at a time: parameter type, content
 * table, owner lookup type, or the provider that lists a parameter's values. Most bodies discard
 * their arguments, because the mark and the signature are what matter; the others record their
 * calls so that a test can see a command reach its target.
 */
using Grast.Systems;

namespace Game.Tests.Diagnostics.Commands;

/// <summary>
/// Small systems that declare console commands, found by the debug command service when it searches this assembly.
/// A test's context holds the few it is about; the commands of the others have no owner there and are skipped.
/// </summary>
internal static class CommandFixtures
{
    public enum Mood
    {
        Calm,
        Angry,
        Frenzied,
    }

    /// <summary>The type a fault fixture's command is looked up under; what the context holds there is no system.</summary>
    public interface INotASystem;

    public interface IFixtureBuffSystem;

    public sealed class ValueListSystem : Grast.Systems.System
    {
        [Command("fx_flag", "", null, true, "fixture", DebugParameterType.PreyId)]
        public void Flag(bool on) => _ = on;

        [Command("fx_mood", "", null, true, "fixture", DebugParameterType.PreyId)]
        public void SetMood(Mood mood) => _ = mood;

        [Command("fx_prey", "", null, true, "fixture", DebugParameterType.PreyId)]
        public void Prey(string preyId) => _ = preyId;

        [Command("fx_location", "", null, true, "fixture", DebugParameterType.LocationId)]
        public void Location(string locationId) => _ = locationId;

        [Command("fx_none", "", null, true, "fixture", DebugParameterType.None)]
        public void NoTable(string id) => _ = id;

        /// <summary>
        /// The cast compiles whether or not the enum names this value, which lets a mark carry an
        /// arbitrary table number.
        /// </summary>
        [Command("fx_unknown", "", null, true, "fixture", (DebugParameterType)99)]
        public void UnknownTable(string id) => _ = id;

        /// <summary>
        /// One table is given for three parameters, so the second and third have no table of their
        /// own.
        /// </summary>
        [Command("fx_short", "", null, true, "fixture", DebugParameterType.WeaponId)]
        public void Short(string weaponId, string other, int amount) => _ = (weaponId, other, amount);
    }

    public sealed class ProviderSystem : Grast.Systems.System
    {
        public List<string> Picked { get; } = [];

        /// <summary>
        /// Rises by one each time Choices runs, which shows when and how often the list is asked
        /// for.
        /// </summary>
        public int ProviderCalls { get; private set; }

        /// <summary>
        /// Each run appends one line: "alpha" with 3 records "alpha x3".
        /// </summary>
        [Command("fx_pick", "picks one", null, false, "fixture")]
        public void Pick([ParameterProvider(nameof(Choices))] string choice, int times) => Picked.Add($"{choice} x{times}");

        [Command("fx_content", "needs the content", null, true, "fixture")]
        public void AfterContent() => Picked.Add("content");

        /// <summary>
        /// Static, so it keeps counting across tests in the same process; compare it with a value
        /// read beforehand, not with a fixed number.
        /// </summary>
        public static int Announced { get; private set; }

        [Command("fx_static", "", null, false, "fixture")]
        public static void Announce() => Announced++;

        /// <summary>
        /// Private and reached by name through the attribute, unlike the public Listed further
        /// down.
        /// </summary>
        private string[] Choices()
        {
            ProviderCalls++;
            return ["alpha", "beta"];
        }
    }

    /// <summary>
    /// The mark is written once here and both subclasses inherit it, while each instance keeps its
    /// own Pings count.
    /// </summary>
    public abstract class PingSystem : Grast.Systems.System
    {
        public int Pings { get; private set; }

        [Command("fx_ping", "", null, false, "fixture")]
        public void Ping() => Pings++;
    }

    public sealed class FirstPingSystem : PingSystem;

    public sealed class SecondPingSystem : PingSystem;

    /// <summary>
    /// Shares its command name with FixtureLocalBuffSystem, but this mark names an interface as
    /// lookup type and the other names none.
    /// </summary>
    public sealed class FixtureBuffSystem : Grast.Systems.System, IFixtureBuffSystem
    {
        [Command("add_buff", "adds buff", typeof(IFixtureBuffSystem), true, "add")]
        public void Add(Mood buff, int amount) => _ = (buff, amount);
    }

    public sealed class FixtureLocalBuffSystem : Grast.Systems.System
    {
        [Command("add_buff", "adds buff", null, true, "add")]
        public void Add(Mood buff, int amount) => _ = (buff, amount);
    }

    public sealed class AbsentSystem : Grast.Systems.System
    {
        [Command("fx_absent", "", null, false, "fixture")]
        public void Nothing()
        {
        }
    }

    public sealed class NotASystem : INotASystem;

    /// <summary>
    /// The mark names INotASystem as owner type, so the lookup doesn't lead to this class.
    /// </summary>
    public sealed class WrongOwnerSystem : Grast.Systems.System
    {
        [Command("fx_not_a_system", "", typeof(INotASystem), true, "fixture")]
        public void Touch()
        {
        }
    }

    public sealed class MissingProviderSystem : Grast.Systems.System
    {
        /// <summary>
        /// A plain string rather than nameof, since the class has no such member to refer to.
        /// </summary>
        [Command("fx_missing_provider", "", null, true, "fixture")]
        public void Pick([ParameterProvider("NoSuchList")] string choice) => _ = choice;
    }

    public sealed class PublicProviderSystem : Grast.Systems.System
    {
        [Command("fx_public_provider", "", null, true, "fixture")]
        public void Pick([ParameterProvider(nameof(Listed))] string choice) => _ = choice;

        public string[] Listed() => ["one"];
    }
}
