using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The tutorial's loot-box window: the booster's name and icon, the open button and the animated box. At wake-up the
/// open button's first listener starts the opening (the "open" trigger and the window's sequence) and the box moves
/// to the scene's root at scale 1, so it draws by itself; it goes back under the view before the window leaves. The
/// box's entry into "Finished" fires the view-model's end. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class TutorialBoosterView : MetagameGrastWindowView<TutorialBoosterViewModel>
{
    public const string AssetKey = "Tutorial/TutorialBoosterView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? titleText;
    public Image? boosterImage;
    public GrastButton? openButton;
    public SceneObject? lootBoxPrefab;
    public Animator? animator;
    public AnimationSequence? controller;
#pragma warning restore IDE1006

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
            button.onClick.AddListener(Play);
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

        if (animator is { IsAlive: true } boxAnimator)
        {
            Bind.AnimatorStateEnter(boxAnimator, BoosterView.FinishedState, viewModel.AnimationFinished);
        }

        if (openButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.LootBoxOpened);
            Bind.ActivatableGrastButton(button, viewModel.ClaimButtonActive);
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

    private void Play()
    {
        if (animator is { IsAlive: true } box)
        {
            box.SetTrigger(BoosterView.OpenTrigger);
        }

        if (controller is { IsAlive: true } sequence)
        {
            sequence.Play();
        }
    }
}
