namespace Project.Settings;

/// <summary>
/// The customer-support service's account: its API key, domain and app ids. Secrets: empty in the shipped settings,
/// never written to a log or a crash report; <see cref="ToString"/> names none of them.
/// </summary>
public sealed class SupportSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>The support service's API key (32 hexadecimal characters).</summary>
    public string apiKey = string.Empty;

    public string domainName = string.Empty;

    public string androidAppId = string.Empty;

    public string iosAppId = string.Empty;

    /// <summary>An authentication token for a signed-in support user; the game does not use it.</summary>
    public string authToken = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Whether a key is set at all.</summary>
    public bool IsConfigured => !string.IsNullOrEmpty(apiKey);

    public override string ToString() => IsConfigured ? "SupportSettings (configured)" : "SupportSettings (empty)";
}
