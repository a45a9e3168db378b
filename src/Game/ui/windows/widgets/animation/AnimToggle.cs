using Engine.Animation;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// Shows and hides through two animation sequences: switching plays one, first jumping the other to its end (with its
/// callbacks) if it is still playing. When the component is created the visibility takes <see cref="initialState"/>
/// and nothing plays. A missing or destroyed sequence is skipped. Main thread.
/// </summary>
public sealed class AnimToggle : ScriptComponent
{
#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    /// <summary>The sequence played when the toggle turns visible.</summary>
    public AnimationSequence? showAnim;

    /// <summary>The sequence played when the toggle turns hidden.</summary>
    public AnimationSequence? hideAnim;

    /// <summary>The visibility taken at creation, without playing anything.</summary>
    public bool initialState;
#pragma warning restore IDE1006

    private bool isVisible;

    public AnimationSequence? ShowAnim => showAnim;

    public AnimationSequence? HideAnim => hideAnim;

    /// <summary>Setting a new value finishes the other sequence if it plays (with its callbacks) and plays this one's; the same value does nothing.</summary>
    public bool IsVisible
    {
        get => isVisible;
        set
        {
            if (value == isVisible)
            {
                return;
            }

            isVisible = value;
            var (finish, play) = value ? (hideAnim.OrNull(), showAnim.OrNull()) : (showAnim.OrNull(), hideAnim.OrNull());
            if (finish is { IsPlaying: true })
            {
                finish.Complete(withCallbacks: true);
            }

            play?.Play();
        }
    }

    protected override void OnCreate() => isVisible = initialState;
}
