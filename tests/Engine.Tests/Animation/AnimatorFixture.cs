using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// Small graphs for the animator tests. Frames last 1/8 s, which floats hold exactly, so fade weights and clip times
/// land on exact values.
/// </summary>
internal static class AnimatorFixture
{
    public const double Frame = 0.125;

    /// <summary>A clip that writes <paramref name="value"/> to the float bound as "v" for its whole length.</summary>
    public static ProceduralClip Constant(string name, float value, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, pose) => pose.SetFloat("v", value));

    /// <summary>A host whose frames last <see cref="Frame"/>.</summary>
    public static TestHost Host() => new() { FrameSeconds = Frame };

    /// <summary>An object with an animator playing <paramref name="graph"/>, its "v" float bound to the returned box.</summary>
    public static (Animator Animator, Box Value) Spawn(AnimatorGraph graph, string name = "rig")
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.Graph = graph;
        var box = new Box();
        animator.BindFloat("v", x => box.Value = x);
        return (animator, box);
    }

    public static string CurrentName(Animator animator, int layer = 0)
    {
        var info = animator.GetCurrentAnimatorStateInfo(layer);
        foreach (var state in animator.Graph!.States)
        {
            if (state.FullPathHash == info.FullPathHash)
            {
                return state.FullPath;
            }
        }

        return "(none)";
    }

    internal sealed class Box
    {
        public float Value { get; set; }
    }
}
