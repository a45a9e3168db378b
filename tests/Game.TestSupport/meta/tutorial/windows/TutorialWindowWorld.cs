using System.Numerics;
using Game.Tests.Meta.Common;
using Game.Tests.Meta.Rewards;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>
/// A headless screen of real windows for tutorial step windows: the reward fixtures' content and texts, a recording
/// tutorial service, a sandbox whose fake state the top bars show, counting sounds, and the tutorial's templates.
/// </summary>
internal sealed class TutorialWindowWorld : IDisposable
{
    /// <summary>The screen's centre.</summary>
    public static readonly Vector2 Centre = ConnectionWindows.Centre;

    private readonly RewardWorld rewards = new();

    public TutorialWindowWorld()
    {
        RewardViewFixtures.Furnish(rewards);
        Screen = new ConnectionWindows(rewards.Context);
        Context.Add<IAudioFacade>(Sounds);
        Tutorial = new RecordingTutorialSystem(Journal);
        Context.Add<ITutorialSystem>(Tutorial);
        Context.Add(Sandbox);
        var texts = (KeyLockitSystem)Context.Get<ILockitSystem>()!;
        texts.SetLockit(TutorialTopBarViewModel.LevelKey, "Level");
        texts.SetLockit(string.Empty, "<no name>");
        var assets = Screen.Host.Runtime.Assets;
        RewardTemplates.Register(assets);
        TutorialRewardTemplates.Register(assets);
        TutorialSampleTemplates.Register(assets);
    }

    public ConnectionWindows Screen { get; }

    public GameContext Context => rewards.Context;

    public CountingAudio Sounds { get; } = new();

    public TutorialSandbox Sandbox { get; } = new();

    public RecordingTutorialSystem Tutorial { get; }

    public List<string> Journal { get; } = [];

    public WindowContext Window => new(Context);

    /// <summary>A screen point <paramref name="offset"/> from the centre (y up).</summary>
    public static Vector2 At(Vector2 offset) => Centre + offset;

    /// <summary>Opens the sample step window for step sample/<paramref name="stepId"/> and runs until it is on top and laid out.</summary>
    public (TutorialSampleStepView View, TutorialSampleStepViewModel Model) OpenSampleStep(string stepId = "sample")
    {
        var model = new TutorialSampleStepViewModel(Window, new TutorialStepModel("sample", stepId));
        return (Open<TutorialSampleStepView>(Screen.Windows.AddWindow<TutorialSampleStepView, TutorialSampleStepViewModel>(model), WindowLayer.Default), model);
    }

    public TView Open<TView>(Task<TView> opening, WindowLayer layer)
        where TView : IWindow
    {
        var view = Screen.Open(opening, layer);
        Screen.Host.RunFrame();
        return view;
    }

    public void Dispose()
    {
        Screen.Dispose();
        rewards.Dispose();
    }
}
