using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// Shows and hides through two animation sequences: switching plays one, first finishing the other if it is still
/// playing. Nothing plays at creation. Main thread.
/// </summary>
public sealed class AnimToggle : ScriptComponent
{
    private bool initialState;
    private bool isVisible;
    private bool changed;

    public ISequenceController? ShowAnim { get; set; }

    public ISequenceController? HideAnim { get; set; }

    /// <summary>The state taken at creation without playing anything; setting it before any change also sets the state.</summary>
    public bool InitialState
    {
        get => initialState;
        set
        {
            initialState = value;
            if (!changed)
            {
                isVisible = value;
            }
        }
    }

    /// <summary>Setting a new value finishes the other sequence if it plays (with its callbacks) and plays this one's.</summary>
    public bool IsVisible
    {
        get => isVisible;
        set
        {
            if (value == isVisible)
            {
                return;
            }

            changed = true;
            isVisible = value;
            var (finish, play) = value ? (HideAnim, ShowAnim) : (ShowAnim, HideAnim);
            if (finish is { IsPlaying: true })
            {
                finish.Complete(withCallbacks: true);
            }

            play?.Play();
        }
    }

    protected override void OnCreate() => isVisible = initialState;
}
