using Engine.Assets;
using Engine.Hosting;
using Grast.Content;
using Newtonsoft.Json;

namespace PXM.UserAcquisition;

/// <summary>
/// The attribution SDK's developer key, app id and invitation-link template, and whether the app-services SDK starts
/// by itself: the built-in resource "UserAcquisitionSettings", read on first use and kept. The key and the app id
/// are secrets: empty as shipped, never logged nor written anywhere; <see cref="ToString"/> names neither. Kept per
/// engine runtime (one shared by code outside any runtime). Main thread.
/// </summary>
public sealed class UserAcquisitionSettings : DataAsset
{
    public const string LogTag = "User Acquisition";

    public const string LogColor = "#ffc640";

    /// <summary>The built-in resource the settings are read from.</summary>
    public const string ResourceName = "UserAcquisitionSettings";

    private static UserAcquisitionSettings? withoutRuntime;

#pragma warning disable IDE1006, SA1306, SA1309 // Stored under the names the settings data uses.
    [StoredField]
    private string _afDevKey = string.Empty;

    [StoredField]
    private string _afAppId = string.Empty;

    [StoredField]
    private string _afOneLinkTemplateId = string.Empty;

    [StoredField]
    private bool _fireAutoStart;
#pragma warning restore IDE1006, SA1306, SA1309

    /// <summary>
    /// The settings, read from the built-in resource on first use. A missing resource throws
    /// <see cref="InvalidOperationException"/>, and one that is not settings data throws <see cref="InvalidDataException"/>;
    /// neither is kept, so a later use tries again.
    /// </summary>
    public static UserAcquisitionSettings Instance
    {
        get
        {
            if (EngineRuntime.Current is { } runtime)
            {
                return runtime.TryGetService<Slot>()?.Settings ?? Use(Load(GameResources.For(runtime)));
            }

            return withoutRuntime ??= Load(OwnResources());
        }
    }

    public string AppsFlyerDevKey
    {
        get => _afDevKey;
        set
        {
            if (_afDevKey != value)
            {
                _afDevKey = value;
            }
        }
    }

    public string AppsFlyerAppId
    {
        get => _afAppId;
        set
        {
            if (_afAppId != value)
            {
                _afAppId = value;
            }
        }
    }

    public string AppsFlyerOneLinkTemplateId
    {
        get => _afOneLinkTemplateId;
        set
        {
            if (_afOneLinkTemplateId != value)
            {
                _afOneLinkTemplateId = value;
            }
        }
    }

    public bool FirebaseAutoStart
    {
        get => _fireAutoStart;
        set
        {
            if (_fireAutoStart != value)
            {
                _fireAutoStart = value;
            }
        }
    }

    /// <summary>Reads the settings from <paramref name="json"/>.</summary>
    public static UserAcquisitionSettings FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var settings = DataAssetSerializer.Deserialize<UserAcquisitionSettings>(json);
            settings.Name = ResourceName;
            settings._afDevKey ??= string.Empty;
            settings._afAppId ??= string.Empty;
            settings._afOneLinkTemplateId ??= string.Empty;
            return settings;
        }
        catch (JsonException ex)
        {
            // The reader's own message may quote the text around the fault, which is where the keys are.
            var where = ex is JsonReaderException reader ? $" (line {reader.LineNumber}, position {reader.LinePosition})" : string.Empty;
            throw new InvalidDataException("The UserAcquisitionSettings resource is not settings data" + where + ".");
        }
    }

    /// <summary>Does nothing: the settings are never saved from the game.</summary>
    public void SetDirty()
    {
    }

    public override string ToString() =>
        "UserAcquisitionSettings (" + (string.IsNullOrEmpty(_afDevKey) ? "no attribution key" : "attribution key set") + ")";

    /// <summary>Makes <paramref name="settings"/> the running engine's settings.</summary>
    internal static UserAcquisitionSettings Use(UserAcquisitionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.SetService(new Slot(settings));
        }
        else
        {
            withoutRuntime = settings;
        }

        return settings;
    }

    internal static UserAcquisitionSettings Load(BuiltInResources resources) =>
        FromJson(resources.GetText(ResourceName) ?? throw new InvalidOperationException(
            "No UserAcquisitionSettings found! A UserAcquisitionSettings.asset should be always located under a Resources folder."));

    private static BuiltInResources OwnResources()
    {
        var resources = new BuiltInResources();
        resources.RegisterAssembly(typeof(UserAcquisitionSettings).Assembly);
        return resources;
    }

    private sealed class Slot(UserAcquisitionSettings settings)
    {
        public UserAcquisitionSettings Settings { get; } = settings;
    }
}
