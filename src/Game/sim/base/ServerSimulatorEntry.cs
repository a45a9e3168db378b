using Newtonsoft.Json.Linq;

namespace Grast.Simulators;

/// <summary>One simulator of the settings file: its type's name, whether it starts enabled, and its stored fields.</summary>
public sealed class ServerSimulatorEntry
{
#pragma warning disable SA1401, CA1051, IDE1006 // The file's own names.
    public string? name;

    public bool enabled;

    public JObject? fields;
#pragma warning restore SA1401, CA1051, IDE1006
}
