using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The bubble: its amount text, its visible part, and two sequences, one for the first show and one for a refresh.
/// Every push and every start of its binding (each time the view is shown) decide what plays:
/// <list type="number">
/// <item>the visible part is shown exactly while the push says shown;</item>
/// <item>hidden, or a sequence still playing: nothing starts;</item>
/// <item>a rise not from nothing after the first update: the refresh sequence;</item>
/// <item>no rise after the first update: nothing;</item>
/// <item>otherwise the first-show sequence, and the first update is over.</item>
/// </list>
/// Enabling and disabling the view start a new first update. Main thread.
/// </summary>
public class NotificationBubbleView : MetagameGrastElementView<NotificationBubbleViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? amount;

    /// <summary>The bubble's visible part; a child, so that hiding it leaves the view enabled.</summary>
    public SceneObject? visibilityRoot;

    public AnimationSequence? refreshAnim;

    public AnimationSequence? firstShowAnim;
#pragma warning restore IDE1006

    private bool isFirstUpdate = true;

    /// <summary>Whether the next visible update is a first one.</summary>
    public bool IsFirstUpdate => isFirstUpdate;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (amount is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }

        Bind.Update(viewModel.AnimationUpdate, PlayAnimationUpdate);
    }

    // Set before the base switches the bindings, so the binding's start sees a first update.
    protected override void OnEnable()
    {
        isFirstUpdate = true;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        isFirstUpdate = true;
        base.OnDisable();
    }

    private void PlayAnimationUpdate()
    {
        var (shown, increased, fromNothing) = viewModel.AnimationUpdate.Value;
        if (visibilityRoot is { IsAlive: true } root)
        {
            root.SetActive(shown);
        }

        if (!shown || IsPlaying(firstShowAnim) || IsPlaying(refreshAnim))
        {
            return;
        }

        if (increased && !fromNothing && !isFirstUpdate)
        {
            refreshAnim?.Play();
            return;
        }

        if (!increased && !isFirstUpdate)
        {
            return;
        }

        isFirstUpdate = false;
        firstShowAnim?.Play();
    }

    private static bool IsPlaying(AnimationSequence? sequence) => sequence is { IsAlive: true, IsPlaying: true };
}
