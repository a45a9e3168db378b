using Engine.Platform;

namespace Game.Tests.App.Startup;

/// <summary>
/// The whole-game host keeps what the game writes (notifications, the navigation grid, analytics) in a throw-away
/// folder of its own, never in the user's data folder: test processes run side by side, and one's tapped notification
/// there would start another's game somewhere else.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class StartupHostTests
{
    [Fact]
    public void A_host_without_a_data_folder_keeps_the_game_s_data_in_a_throw_away_folder_it_deletes()
    {
        var userData = XdgDirectories.DataHome(Environment.GetEnvironmentVariable);
        string data;
        using (var game = new StartupHost())
        {
            data = game.App.DataPath;
            Assert.False(data.StartsWith(userData, StringComparison.Ordinal), data + " is in the user's data folder");
            Assert.StartsWith(Path.GetTempPath(), data, StringComparison.Ordinal);
            Directory.CreateDirectory(data);
        }

        Assert.False(Directory.Exists(data), data + " is left behind");
    }

    [Fact]
    public void A_given_data_folder_is_the_game_s_and_kept()
    {
        var home = Directory.CreateTempSubdirectory("startup-given-").FullName;
        try
        {
            using (var game = new StartupHost(dataHome: home))
            {
                Assert.Equal(Path.Combine(home, "qolt"), game.App.DataPath);
            }

            Assert.True(Directory.Exists(home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
