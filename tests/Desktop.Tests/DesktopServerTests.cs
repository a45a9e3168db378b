/*
 * Checks which server the desktop game plays against: one named by an explicit host and port, one
 * configured in settings text, or an embedded one started when neither is given. The first and
 * last cases go through DesktopServer.Start and read the resulting Profile, while the settings
 * case calls ConfiguredProfile alone and starts nothing.
 */
using Engine.Assets;
using Engine.Platform;

namespace Desktop.Tests;

public sealed class DesktopServerTests
{
    [Theory]
    [InlineData("game.example", true, "https://game.example:8300/")]
    [InlineData("127.0.0.1", false, "http://127.0.0.1:8300/")]
    [InlineData("::1", false, "http://[::1]:8300/")]
    public async Task A_server_argument_is_played_against_over_TLS_unless_it_is_on_this_machine(string host, bool encrypted, string httpUrl)
    {
        await using var server = DesktopServer.Start((host, 8300), null, App(Path.GetTempPath()), new BuiltInResources());

        Assert.Null(server.Embedded);
        Assert.Equal((host, (ushort)8300, encrypted, httpUrl), (server.Profile.Host, server.Profile.Port, server.Profile.Encrypted, server.Profile.HttpUrl));
    }

    /// <summary>
    /// Null settings, a missing host, an empty host and text that is not JSON must all give null
    /// rather than throw. Only the fourth row yields a profile, so the host, port and encryption
    /// checks run for that row alone.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("""{ "connection": { "DefaultConfig": { "id": "shipped" } } }""", null)]
    [InlineData("""{ "connection": { "DefaultConfig": { "id": "shipped", "host": "" } } }""", null)]
    [InlineData("""{ "connection": { "DefaultConfig": { "id": "remote", "host": "game.example", "port": 9000, "encrypted": true } } }""", "remote")]
    [InlineData("not json", null)]
    public void Only_a_host_the_settings_themselves_give_names_a_configured_server(string? settings, string? profileId)
    {
        var profile = DesktopServer.ConfiguredProfile(settings);

        Assert.Equal(profileId, profile?.Id);
        if (profile is not null)
        {
            Assert.Equal(("game.example", (ushort)9000, true), (profile.Host, profile.Port, profile.Encrypted));
        }
    }

    [Fact]
    public async Task Without_a_configured_server_the_embedded_one_runs_on_loopback_and_gives_the_local_profile()
    {
        var data = Directory.CreateTempSubdirectory("qolt-desktop-").FullName;
        try
        {
            // The inner block disposes the server before the finally clause deletes the data
            // folder that App handed to it.
            await using (var server = DesktopServer.Start(null, null, App(data), new BuiltInResources()))
            {
                var p = server.Profile;
                Assert.NotNull(server.Embedded);
                // The port is not known beforehand, so the expected URL below is built from the
                // reported one.
                Assert.NotEqual(0, p.Port);
                Assert.Equal(("local", "127.0.0.1", "/", false, $"http://127.0.0.1:{p.Port}/", string.Empty), (p.Id, p.Host, p.Path, p.Encrypted, p.HttpUrl, p.AssetBundlesUrl));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The lookup answers only XDG_DATA_HOME and gives null for other names.
    /// </summary>
    private static AppInfo App(string dataHome) =>
        new("qolt", "1.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null);
}
