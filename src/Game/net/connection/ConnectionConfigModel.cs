using Engine.Logging;
using Grast.Systems;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// An editable server profile for the developer server chooser: one modifiable value per profile field, filled from
/// the profile by <see cref="Update"/> and written back by <see cref="Synchronize"/>. Main thread.
/// </summary>
public sealed class ConnectionConfigModel
{
    private static readonly ILog Logger = Log.For("ConnectionConfigModel");

    private readonly ModifiableValue<string> id = new(string.Empty);
    private readonly bool insideEditor;

    /// <summary>Makes the values and fills them from <paramref name="profile"/>. Inside the engine's editor only the auth fields are written back.</summary>
    public ConnectionConfigModel(ConnectionConfig profile, bool insideEditor = false)
    {
        this.insideEditor = insideEditor;
        Data = profile;
        Update(profile);
    }

    /// <summary>The profile being edited.</summary>
    public ConnectionConfig Data { get; private set; }

    /// <summary>The profile's id; read-only to the view.</summary>
    public IObservableValue<string> Id => id;

    public ModifiableValue<string> Host { get; } = new(string.Empty);

    public ModifiableValue<int> Port { get; } = new();

    public ModifiableValue<string> Path { get; } = new(string.Empty);

    public ModifiableValue<bool> Encrypted { get; } = new();

    public ModifiableValue<string> HttpUrl { get; } = new(string.Empty);

    public ModifiableValue<string> AssetBundlesUrl { get; } = new(string.Empty);

    public ModifiableValue<bool> UseProductionPins { get; } = new();

    public ModifiableValue<string> SosHost { get; } = new(string.Empty);

    public ModifiableValue<int> SosPort { get; } = new();

    public ModifiableValue<string> AuthId { get; } = new(string.Empty);

    public ModifiableValue<bool> OverrideAuthId { get; } = new();

    /// <summary>Edits <paramref name="profile"/> from now on, copying every field into the values.</summary>
    public void Update(ConnectionConfig profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Data = profile;
        id.Setup(profile.Id);
        Host.Setup(profile.Host);
        Port.Setup(profile.Port);
        Path.Setup(profile.Path);
        Encrypted.Setup(profile.Encrypted);
        HttpUrl.Setup(profile.HttpUrl);
        AssetBundlesUrl.Setup(profile.AssetBundlesUrl);
        UseProductionPins.Setup(profile.UseProductionPins);
        SosHost.Setup(profile.SosHost);
        SosPort.Setup(profile.SosPort);
        AuthId.Setup(profile.AuthId);
        OverrideAuthId.Setup(profile.OverrideAuthId);
    }

    /// <summary>
    /// Writes the values back into <see cref="Data"/>: outside the engine's editor every field (the web-service address
    /// included, so that an edit offered is an edit kept); inside it only the auth id and its switch. A port outside
    /// 0 to 65535 keeps the profile's port, with a warning.
    /// </summary>
    public void Synchronize()
    {
        if (!insideEditor)
        {
            Data.Encrypted = Encrypted.Value;
            Data.Host = Host.Value;
            if (Port.Value is >= ushort.MinValue and <= ushort.MaxValue)
            {
                Data.Port = (ushort)Port.Value;
            }
            else
            {
                Logger.Warn($"profile {Data.Id}: port {Port.Value} is out of range, kept {Data.Port}");
            }

            Data.Id = id.Value;
            Data.Path = Path.Value;
            Data.HttpUrl = HttpUrl.Value;
            Data.AssetBundlesUrl = AssetBundlesUrl.Value;
            Data.SosHost = SosHost.Value;
            Data.SosPort = SosPort.Value;
            Data.UseProductionPins = UseProductionPins.Value;
        }

        Data.AuthId = AuthId.Value;
        Data.OverrideAuthId = OverrideAuthId.Value;
    }
}
