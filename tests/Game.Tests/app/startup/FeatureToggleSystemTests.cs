/*
 * Checks feature switches that start off and are turned on by loaded content. The constructor puts
 * the signal in a context, fills the system's dependencies from it, then calls Create and Init;
 * tests dispatch content through that same signal and query the system.
 */
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.App.Startup;

public sealed class FeatureToggleSystemTests
{
    private readonly ContentLoadedSignal loaded = new();
    private readonly FeatureToggleSystem features = new();

    public FeatureToggleSystemTests()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(loaded);
        // The signal has to be in the context before this call, which fills the system's
        // dependencies from there.
        DependencyFiller.Fill(new ContextDependencyContainer(context), features);
        features.Create(context);
        Assert.True(features.Init().IsCompletedSuccessfully);
    }

    [Fact]
    public void AnIdAskedBeforeTheContentIsEnteredOffAndListedInOrdinalOrder()
    {
        // Asking is enough to enter an unknown id, as is taking an observer or setting it off.
        Assert.False(features.IsFeatureEnabled("WEAPONS"));
        features.GetFeatureEnabledObserver("DUELS");
        features.SetFeatureEnabled("Z", false);
        features.IsFeatureEnabled("a");

        // Ordinal order puts capitals before small letters, so "Z" precedes "a".
        Assert.Equal(["DUELS", "WEAPONS", "Z", "a"], features.GetFeatureArray());
    }

    [Fact]
    public void AnObserverTakenEarlyIsToldOnceEvenWhenTheContentListsItTwice()
    {
        var duels = features.GetFeatureEnabledObserver("DUELS");
        var told = new List<bool>();
        duels.update += told.Add;

        // "DUELS" appears twice, yet the second entry changes nothing and so raises no second
        // update.
        loaded.Dispatch(Content("DUELS", "TUTORIAL", "DUELS"));

        Assert.Equal([true], told);
        Assert.True(features.IsFeatureEnabled("TUTORIAL"));
        Assert.Same(duels, features.GetFeatureEnabledObserver("DUELS"));
    }

    [Fact]
    public void ContentOnlySwitchesOnAndLetterCaseMakesADifferentId()
    {
        loaded.Dispatch(Content("RATING", "Duels"));
        loaded.Dispatch(Content("WEAPONS"));
        // A model without settings is accepted, and ids missing from later content stay on.
        loaded.Dispatch(new ContentModel());

        Assert.True(features.IsFeatureEnabled("RATING"));
        Assert.True(features.IsFeatureEnabled("WEAPONS"));
        Assert.True(features.IsFeatureEnabled("Duels"));
        // Only "Duels" was listed; this query enters "DUELS" as a separate id that is off.
        Assert.False(features.IsFeatureEnabled("DUELS"));
    }

    private static ContentModel Content(params string[] enabled) => new() { settings = new SettingsContentModel { enabledFeatures = [.. enabled] } };
}
