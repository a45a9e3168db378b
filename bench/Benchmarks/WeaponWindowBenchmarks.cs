using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// Opening the weapon window warm: over the sample screen's services (three weapons, the rifle with six traits, two
/// locations) and its template already loaded, a new window view-model is built, a clone of the template is bound to
/// it and one frame runs (the trait list lays out, the rifle's model is placed on the stage), then the clone goes.
/// The goal is well under a 16 ms frame; the allocations are reported.
/// </summary>
[MemoryDiagnoser]
public class WeaponWindowBenchmarks
{
    private TestHost host = null!;
    private SceneObject template = null!;
    private Transform parent = null!;
    private IWindowContext context = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        WeaponWindowShowcase.Build(host.Runtime);
        host.RunUntil(() => host.Runtime.Scenes.FindFirst<WeaponWindowView>() is { weapon3dModel.CurrentInstance: not null }, 600);
        var shown = host.Runtime.Scenes.FindFirst<WeaponWindowView>()!;
        context = shown.Model!.Context;
        parent = shown.Transform.Parent ?? throw new InvalidOperationException("The weapon window has no parent.");
        var load = host.Runtime.Assets.LoadAsync<SceneObject>(WeaponWindowView.AssetKey);
        host.RunUntil(() => load.IsCompleted, 60);
        template = load.Result.Asset;

        // One opening before measuring, so every type and the model's template are loaded.
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>Builds, binds and shows the window for a frame, then destroys it.</summary>
    [Benchmark]
    public int OpenAndClose()
    {
        var model = new WeaponWindowViewModel(context);
        var clone = Scenes.Instantiate(template, parent);
        var view = clone.GetComponent<WeaponWindowView>()!;
        view.Setup(model);
        host.RunFrame(1.0 / 60.0);
        var traits = model.Traits.Value.Count;
        EngineObject.DestroyImmediate(clone);
        return traits;
    }
}
