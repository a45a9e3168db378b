using Engine.Animation;
using Engine.Scenes;

namespace Grast.View;

/// <summary>The animations of a chat icon asset: one while it sits on the open chat panel, one when it pops up in a bubble. Main thread.</summary>
public class DuelChatIcon : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names icon assets are written with.
    public AnimationSequence? animationOnPanel;
    public AnimationSequence? animation;
#pragma warning restore IDE1006

    public void AnimateOnPanel()
    {
        if (animationOnPanel is { IsAlive: true } sequence)
        {
            sequence.Play();
        }
    }

    public void Animate()
    {
        if (animation is { IsAlive: true } sequence)
        {
            sequence.Play();
        }
    }
}
