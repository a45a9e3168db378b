using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The loot-box window: the booster's name and icon, the open button and the animated box. When the component is
/// created, the button's first click listener starts the box's opening (the "open" trigger and the window's
/// sequence), and the box moves to the scene's root at scale 1, so it draws on its own; it goes back under the view
/// when the window exits, and is destroyed with the view if it never did. The button reacts while the view-model's
/// <c>claimButtonActive</c> holds; the box's entry into "Finished" fires the view-model's end. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class BoosterView : MetagameGrastWindowView<BoosterViewModel>
{
    public const string AssetKey = "Rewards/BoosterView.prefab";

    /// <summary>The animator trigger that starts the box's opening.</summary>
    public const string OpenTrigger = "open";

    /// <summary>The animator state the opening ends in.</summary>
    public const string FinishedState = "Finished";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? titleText;
    public Image? boosterImage;
    public GrastButton? openButton;
    public SceneObject? lootBoxPrefab;
    public Animator? animator;
    public AnimationSequence? controller;
#pragma warning restore IDE1006

    /// <summary>Sets the box's "open" trigger and plays the window's sequence.</summary>
    public void PlayAnimation()
    {
        if (animator is { IsAlive: true } box)
        {
            box.SetTrigger(OpenTrigger);
        }

        if (controller is { IsAlive: true } sequence)
        {
            sequence.Play();
        }
    }

    public override async Task OnExit()
    {
        if (lootBoxPrefab is { IsAlive: true } box)
        {
            box.Transform.SetParent(Transform, worldPositionStays: false);
        }

        await base.OnExit();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (openButton is { IsAlive: true } button)
        {
            button.onClick.AddListener(PlayAnimation);
        }

        if (lootBoxPrefab is { IsAlive: true } box)
        {
            box.Transform.SetParent(null);
            box.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (titleText is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.Title);
        }

        if (boosterImage is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.BoosterIcon);
        }

        if (animator is { IsAlive: true } box)
        {
            Bind.AnimatorStateEnter(box, FinishedState, viewModel.AnimationFinished);
        }

        if (openButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.LootBoxOpened);
            Bind.ActivatableGrastButton(button, viewModel.claimButtonActive);
        }
    }

    protected override void OnDestroy()
    {
        // A window destroyed without its exit still takes its box with it.
        if (lootBoxPrefab is { IsAlive: true } box && !box.Transform.IsChildOf(Transform))
        {
            Destroy(box);
        }

        base.OnDestroy();
    }
}
