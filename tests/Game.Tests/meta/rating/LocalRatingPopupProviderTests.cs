/*
 * Checks the desktop rating prompt from the request to its closing. The provider gets its context
 * through a function, opens the prompt over the main window and ends its task once the prompt is
 * shown, without waiting for the player. The test then drives frames and a real click to go back.
 */
using Engine.Hosting;
using Game.Tests.Net.Connection;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Rating;

/// <summary>The desktop's rating prompt over a main window of real windows: shown at once, left by its close button.</summary>
public sealed class LocalRatingPopupProviderTests : IDisposable
{
    private readonly ConnectionWindows screen = new();

    /// <summary>
    /// The prompt's templates are registered before any test runs, since opening it needs them in
    /// the assets.
    /// </summary>
    public LocalRatingPopupProviderTests() => LocalRatingTemplates.Register(screen.Host.Runtime.Assets);

    public void Dispose() => screen.Dispose();

    [Fact]
    public void TheRequestIsOverOnceThePromptIsShownAndItsCloseButtonGoesBack()
    {
        var main = screen.OpenMain();
        var request = new LocalRatingPopupProvider(() => screen.Context).RequestReview();

        screen.Host.RunUntil(() => request.IsCompleted);
        Assert.True(request.IsCompletedSuccessfully);
        var prompt = Assert.IsType<LocalRatingView>(screen.Top(WindowLayer.Default));
        Assert.NotNull(prompt.BackButtonView);
        // The autoplay must find the same button that the prompt treats as its back button.
        Assert.Equal(prompt.BackButtonView, AutoplayRoad.StopOf(prompt)!.Value.Button);

        screen.Host.RunFrames(30);
        screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ErrorButtonOffset);
        // Compared by reference: the main window opened at the start is on top again, not a new
        // one.
        screen.Host.RunUntil(() => ReferenceEquals(screen.Top(WindowLayer.Default), main));
    }

    [Fact]
    public void WithoutAWindowSystemNothingShowsAndTheRequestEnds()
    {
        // A null context ends the request within the call, so no frames are run, and the log entry
        // is the only trace.
        var request = new LocalRatingPopupProvider(() => null).RequestReview();

        Assert.True(request.IsCompletedSuccessfully);
        Assert.Contains(screen.Host.Log.Entries, e => e.Message.Contains("rating prompt cannot show", StringComparison.Ordinal));
    }
}
