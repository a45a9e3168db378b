using Game.Tests.LocalGame.Launcher;
using Grast.Model;
using Grast.ViewModels;
using Project.Settings;

namespace Game.Tests.LocalGame.Summary;

/// <summary>
/// One local game, every prey worth two stars (100 points): <see cref="Session"/> plays a
/// session of the given scenario, every prey killed, and hands back its finished model for the test to change.
/// </summary>
internal sealed class LocalSummaryFixture : IDisposable
{
    private readonly LocalSessionFixture session = new(static settings => settings.minStars = settings.maxStars = 2);

    internal LocalSessionFixture Local => session;

    /// <summary>The finished model of a session of <paramref name="scenario"/>, its preys killed as <paramref name="killed"/> says (all by default).</summary>
    public MinigameModel Session(string[] scenario, bool[]? killed = null)
    {
        session.Game.Get<LocalGameSettings>().scenario = [.. scenario];
        var before = session.Attempts.Count;
        var launch = session.Run(session.Launcher());
        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        var model = session.Attempts[before];
        for (var i = 0; i < model.PreyModels.Count; i++)
        {
            model.PreyModels[i].IsKilled = killed?[i] ?? true;
        }

        return model;
    }

    /// <summary>A summary of <paramref name="model"/> whose every draw is <paramref name="value"/> and every rank <paramref name="rank"/>.</summary>
    public LocalGameSummaryViewModel Summary(MinigameModel model, float value = 0.9f, int rank = 42) =>
        new(new WindowContext(session.Game.Local), model, () => value, (_, _) => rank);

    public void Dispose() => session.Dispose();
}
