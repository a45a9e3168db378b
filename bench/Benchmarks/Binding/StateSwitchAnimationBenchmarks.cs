using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using PXM.Base;
using PXM.StateSwitch;

namespace Benchmarks.Binding;

/// <summary>
/// A state switch animating 50 position parameters: one animated change of one second run to its end at 60 frames a
/// second. The steps interpolate every parameter along the curve; the change itself allocates only its routine.
/// </summary>
[MemoryDiagnoser]
public class StateSwitchAnimationBenchmarks
{
    private TestHost host = null!;
    private DefaultStateSwitch stateSwitch = null!;
    private bool toB;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var root = new SceneObject("switch", active: false);
        stateSwitch = root.AddComponent<DefaultStateSwitch>();
        var data = stateSwitch.RawData;
        data.AllStates.Add("A");
        data.AllStates.Add("B");
        data.IsNewVersion = true;
        data.AnimationLibrary.Animations.Add(new StateAnimation("*", "*", 1f, AnimationCurve.EaseInOut(0, 0, 1, 1)));
        for (var i = 0; i < 50; i++)
        {
            var name = "target " + i;
            data.TargetLibrary.Targets[name] = new SceneObject(name, root);
            var parameter = new LocalPositionParameter { TargetName = name };
            parameter.Values["0"] = new ValueFromRepository<Vector3> { Value = Vector3.Zero };
            parameter.Values["1"] = new ValueFromRepository<Vector3> { Value = new Vector3(i, 10, 0) };
            data.ParameterLibrary.LocalPositions.Add(parameter);
        }

        root.SetActive(true);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void AnimateFiftyParametersForOneSecond()
    {
        toB = !toB;
        stateSwitch.ChangeState(toB ? "B" : "A");
        host.RunFrames(61);
    }
}
