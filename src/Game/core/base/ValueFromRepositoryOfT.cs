using Engine.Logging;
using Newtonsoft.Json;

namespace PXM.Base;

/// <summary>
/// A stored value holder: either its own value, or a name looked up in the repository that its owner attaches. The
/// lookup runs on every read, so the holder follows its library. Used on the frame thread.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class ValueFromRepository<T> : ValueFromRepository
{
    [JsonProperty("useValueFromLibrary")]
    private bool useValueFromLibrary;

    [JsonProperty("idFromLibrary")]
    private string? idFromLibrary;

    [JsonProperty("value")]
    private T value = default!;

    /// <summary>The repository to read library values from; set by the holder's owner, may be null.</summary>
    public ValueRepository<T>? Repository { get; set; }

    /// <summary>True when the value is read from the library by name.</summary>
    public bool UsesLibraryValue => useValueFromLibrary;

    /// <summary>
    /// The holder's own value, or the library's value of its name. A holder that uses the library but has no
    /// repository is an authoring error: it is reported to the engine's log and reads as the default.
    /// Writing stores an own value and stops using the library.
    /// </summary>
    public T Value
    {
        get
        {
            if (!useValueFromLibrary)
            {
                return value;
            }

            if (Repository is null)
            {
                Log.EngineLog.Error($"Value holder for {idFromLibrary} uses a library value but has no value library");
                return default!;
            }

            return Repository.GetValue(idFromLibrary ?? string.Empty);
        }

        set
        {
            this.value = value;
            useValueFromLibrary = false;
        }
    }

    /// <summary>Makes the holder read <paramref name="id"/> from its repository (authoring in code).</summary>
    public void UseLibraryValue(string id)
    {
        idFromLibrary = id;
        useValueFromLibrary = true;
    }
}
