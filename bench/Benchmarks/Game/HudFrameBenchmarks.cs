using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Code.States;
using Project.Settings;
using PXM.Tamsel;

namespace Benchmarks.Game;

/// <summary>
/// A steady frame of the hunt's heads-up display in the stealth phase: the minigame window from its code-built
/// template, open through the window system over a minigame model with two power-ups, the score, the radar panel and
/// the vignette bound, and nothing changing. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private TestHost host = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        MinigameHudTemplates.Register(host.Runtime.Assets);
        Task<MinigameWindow>? opening = null;
        WindowsShowcase.BuildRoot("Hud", root =>
        {
            var (windows, context) = WindowsShowcase.StartWindowSystem(root);
            var model = new MinigameModel(
                new BenchPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new MinigameSettings(), [], null,
                [BuffType.Precision, BuffType.Radar], new Grast.Utils.Pool(), GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(context));
            model.SetPhase(MinigamePhase.Stealth);
            opening = windows.AddWindow<MinigameWindow, MinigameViewModel>(new MinigameViewModel(new WindowContext(context), model, []));
        });
        host.RunUntil(() => opening is { IsCompleted: true }, 600);
        var window = opening!.GetAwaiter().GetResult();

        // Past the window's opening animations.
        host.RunFrames(120);
        if (window.powerUpsPanelView!.powerUps.Count(p => p.SceneObject.ActiveSelf) != 2)
        {
            throw new InvalidOperationException("The power-ups panel does not show the two power-ups.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>One frame with the window open and still.</summary>
    [Benchmark]
    public void SteadyFrame() => host.RunFrame(1.0 / 60.0);

    private sealed class BenchPlayer : IMinigamePlayerModel
    {
        public string? EquippedLureId => "walker";

        public float EquippedWeaponAimAssistMultiplier => 1f;

        public float WeakpointScale => 1f;

        public float RadarRange => 40f;

        public int BuffAmount(BuffType type) => 3;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0f;
    }
}
