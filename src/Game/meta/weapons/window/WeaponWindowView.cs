using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The weapon window: the location row, the card fan, the selected weapon's statistics, trait rows with their count, the model the
/// player turns by dragging, the upgrade panel and the collection tabs; the base binds the back button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponWindowView : MetagameGrastWindowView<WeaponWindowViewModel>
{
    public const string AssetKey = "Weapons/WeaponWindowView.prefab";

    /// <summary>The focus states while the player turns the model.</summary>
    public const string FocusOn = "on";

    public const string FocusOff = "off";

    /// <summary>The model animator's resting sway.</summary>
    public const string IdleAnimation = "weapon-idle-animation";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public WeaponLocationSelectViewWrapper? locations;
    public WeaponStatsViewWrapper? stats;
    public NavigationTabsView? navigationTabsView;
    public WeaponChooseCardView? weaponChooseCardView;
    public PrefabElement? weapon3dModel;
    public UserRotationElement? rotationElement;
    public Animator? weaponAnimation;
    public GrastStateSwitch? focusWeaponState;
    public WeaponUpgradePanelView? upgradePanel;
    public SceneObject? traitTemplate;
    public SceneObject? layout;
    public Text? traitsAmount;

    /// <summary>Names the weapons a hunt at the selected location fires.</summary>
    public Text? huntWeapons;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public WeaponWindowViewModel? Model => viewModel;

    /// <summary>Starts the model's animator again with its sway, once the player lets go.</summary>
    public void OnRotationEnded()
    {
        focusWeaponState.OrNull()?.ChangeState(FocusOff);
        if (weaponAnimation is { IsAlive: true } animator)
        {
            animator.Enabled = true;
            animator.Play(IdleAnimation);
        }
    }

    /// <summary>Holds the model still in its default pose while the player turns it.</summary>
    public void OnRotationStarted()
    {
        focusWeaponState.OrNull()?.ChangeState(FocusOn);
        if (weaponAnimation is { IsAlive: true } animator)
        {
            animator.Enabled = false;
            animator.Rebind();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (locations is { IsAlive: true } locationsWrapper && locationsWrapper.View is { } row)
        {
            Bind.Setupable(row, viewModel.Locations);
        }

        if (stats is { IsAlive: true } statsWrapper && statsWrapper.View is { } statsView)
        {
            // No weapon, no statistics: the block hides rather than showing another weapon's.
            Bind.Custom(viewModel.Stats, model =>
            {
                statsView.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    statsView.Setup(model);
                }
            });
        }

        // The rotation's handlers come first, so the reset of the first model already leaves the focus off and the sway playing.
        if (rotationElement is { IsAlive: true } rotation)
        {
            Bind.Signal(rotation.RotationStarted, OnRotationStarted);
            Bind.Signal(rotation.RotationEnded, OnRotationEnded);
        }

        if (weapon3dModel is { IsAlive: true } model)
        {
            Bind.Custom(viewModel.Weapon3dModel, source =>
            {
                model.Setup(source);
                rotationElement.OrNull()?.Reset();
            });
        }

        if (huntWeapons is { IsAlive: true } hunt)
        {
            Bind.TMP(hunt, viewModel.HuntWeapons);
        }

        if (traitsAmount is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.TraitsAmount);
        }

        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (weaponChooseCardView is { IsAlive: true } fan)
        {
            Bind.Setupable(fan, viewModel.WeaponChooseCardViewModel);
        }

        if (layout is { IsAlive: true } traitsLayout && traitTemplate is { IsAlive: true } template)
        {
            Bind.Layout(traitsLayout, () => new UniformListAdapter<WeaponTraitViewModel>(template, viewModel.Traits.Value, SizeCacheType.PerType))
                .ListenForChange(viewModel.Traits);
        }

        if (upgradePanel is { IsAlive: true } panel)
        {
            Bind.Setupable(panel, viewModel.UpgradePanelViewModel);
        }
    }
}
