using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;

namespace Grast.Views;

/// <summary>
/// An upgrade's experience points flying to a target: the template's sequence moves them to
/// <see cref="moveTargetRectPos"/>, which <see cref="Run"/> first puts on the target. Main thread.
/// </summary>
public class XpPointsMoveAnimation : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names templates are written with.
    /// <summary>The marker the sequence's tweens fly to.</summary>
    public Transform? moveTargetRectPos;

    public AnimationSequence? sequence;
#pragma warning restore IDE1006

    /// <summary>Puts the tweens' marker on <paramref name="target"/>'s world position.</summary>
    public void SetTargetForTweens(Transform? target)
    {
        if (moveTargetRectPos is { IsAlive: true } marker && target is { IsAlive: true })
        {
            marker.Position = target.Position;
        }
    }

    /// <summary>Flies to <paramref name="target"/>; completes when the sequence has finished, or its object is gone.</summary>
    public async Task Run(Transform? target)
    {
        SetTargetForTweens(target);
        if (sequence is not { IsAlive: true } flight)
        {
            return;
        }

        flight.Play();
        while (flight.IsAlive && flight.IsPlaying)
        {
            await Frame.NextFrame();
        }
    }
}
