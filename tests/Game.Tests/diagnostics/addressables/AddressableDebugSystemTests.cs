/*
 * Drives the two switches of AddressableDebugSystem, showing asset names and allowing clicks on
 * them, and checks how they change the window's UI. Only with both on does the system turn off
 * raycast targets and open up canvas groups, remembering in three collections what it changed;
 * turning either off restores those elements and empties the record. The constructor builds the
 * window before Create and Init, in that order, and the tests compare element state before and
 * after.
 */
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast;
using Grast.Systems;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Diagnostics.Addressables;

/// <summary>
/// The tools freeing the clicks for the name buttons, over a window root holding a window of images, a group that
/// is not interactable, a group that lets rays through, an inactive image, and a name label with its button.
/// </summary>
public sealed class AddressableDebugSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AddressableDebugSystem tools = new();
    private readonly Image backdrop;
    private readonly Image hidden;
    private readonly CanvasGroup locked;
    private readonly CanvasGroup passing;
    private readonly Image nameButton;
    private readonly Image plainButton;

    public AddressableDebugSystemTests()
    {
        var root = UiFactory.Create("WindowRoot", UiFactory.CreateCanvas());
        root.SceneObject.AddComponent<WindowSystemRoot>();
        var window = UiFactory.Create("Window", root);
        backdrop = UiFactory.Create<Image>("Backdrop", window);
        hidden = UiFactory.Create<Image>("Hidden", window);
        // Kept inactive to show that the tools also find elements which are not currently
        // displayed.
        hidden.SceneObject.SetActive(false);
        locked = UiFactory.Create("Locked", window).SceneObject.AddComponent<CanvasGroup>();
        // The two groups start with opposite settings switched off: this one takes no interaction,
        // the next blocks no rays. The tools must raise both flags and later put them back to
        // false.
        locked.Interactable = false;
        passing = UiFactory.Create("Passing", window).SceneObject.AddComponent<CanvasGroup>();
        passing.BlocksRaycasts = false;

        var label = AddressableDebugTemplates.BuildLabel();
        label.Transform.SetParent(backdrop.Transform, worldPositionStays: false);
        // Taken through the label's own button reference, the link that sets a name button apart
        // from other buttons.
        nameButton = label.GetComponent<AddressableImage>()!.button!.GetComponent<Image>()!;

        // A button with an image under some other object: not a name button.
        plainButton = UiFactory.Create<Image>("Plain", window);
        plainButton.SceneObject.AddComponent<Button>();

        var context = new GameContext(new ObjectLocator());
        tools.Create(context);
        // Init must finish synchronously, because a constructor cannot await it.
        Assert.True(tools.Init().IsCompletedSuccessfully);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Names_on_with_clicks_allowed_free_every_click_but_the_name_buttons_and_names_off_restores_them()
    {
        tools.SetAllowClickAssetName(true);
        // Allowing clicks alone changes nothing while the names are hidden.
        Assert.False(tools.AreRaycastTargetsDisabled);
        Assert.True(backdrop.RaycastTarget);

        tools.SetShowAssetNames(true);
        Assert.True(tools.AreRaycastTargetsDisabled);
        Assert.False(backdrop.RaycastTarget);
        Assert.False(hidden.RaycastTarget);
        Assert.False(plainButton.RaycastTarget);
        // The name button stays a raycast target, so with the graphics over it switched off it can
        // receive the click.
        Assert.True(nameButton.RaycastTarget);
        Assert.True(locked.Interactable);
        Assert.True(passing.BlocksRaycasts);

        tools.SetShowAssetNames(false);
        Assert.False(tools.AreRaycastTargetsDisabled);
        // Only what was changed is restored; the name button was true throughout.
        Assert.True(backdrop.RaycastTarget && hidden.RaycastTarget && plainButton.RaycastTarget && nameButton.RaycastTarget);
        Assert.False(locked.Interactable);
        Assert.False(passing.BlocksRaycasts);
        // An emptied record means that a later switch-on starts from the current state of the
        // window.
        Assert.Empty(tools.DisabledRaycastTargets);
        Assert.Empty(tools.InteractableCanvasGroups);
        Assert.Empty(tools.RaycastTargetCanvasGroups);
    }

    [Fact]
    public void The_same_switch_twice_collects_nothing_more_and_clicks_off_restores()
    {
        tools.SetShowAssetNames(true);
        // Showing names without allowing clicks collects nothing, so the order of the two switches
        // does not matter.
        Assert.Empty(tools.DisabledRaycastTargets);

        tools.SetAllowClickAssetName(true);
        var collected = tools.DisabledRaycastTargets.Count;
        Assert.True(collected > 0);
        tools.SetAllowClickAssetName(true);
        tools.SetShowAssetNames(true);
        // Collecting again would find targets already off and could lose their earlier state, so
        // repeating a switch must leave the record as it is.
        Assert.Equal(collected, tools.DisabledRaycastTargets.Count);

        tools.SetAllowClickAssetName(false);
        Assert.False(tools.AreRaycastTargetsDisabled);
        Assert.True(backdrop.RaycastTarget);
    }

    [Fact]
    public void Elements_made_while_clicks_are_freed_keep_their_own_settings()
    {
        tools.SetShowAssetNames(true);
        tools.SetAllowClickAssetName(true);
        // Made under the window, the parent of the backdrop, after the collection has taken place.
        var late = UiFactory.Create<Image>("Late", backdrop.Transform.Parent!.GetComponent<RectTransform>()!);

        tools.SetShowAssetNames(false);
        // The undo works from the record and does not touch an element that was added later.
        Assert.True(late.RaycastTarget);
        Assert.DoesNotContain(late, tools.DisabledRaycastTargets);
    }

    [Fact]
    public void A_group_destroyed_before_the_undo_is_skipped_and_the_rest_are_restored()
    {
        tools.SetShowAssetNames(true);
        tools.SetAllowClickAssetName(true);
        // Immediate destruction makes the recorded group and image dead before the undo runs,
        // without waiting for a frame.
        Engine.Scenes.EngineObject.DestroyImmediate(locked.SceneObject);
        Engine.Scenes.EngineObject.DestroyImmediate(hidden.SceneObject);

        tools.SetShowAssetNames(false);
        // The surviving group and image still get their settings back, so the undo passes over
        // dead entries instead of stopping at them.
        Assert.False(passing.BlocksRaycasts);
        Assert.True(backdrop.RaycastTarget);
        Assert.Empty(tools.InteractableCanvasGroups);
    }

    /// <summary>
    /// The method answers true for a graphic that is not a name button: false for the label's
    /// button, true for the plain one, even though that also carries a Button.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_label_s_own_button_is_a_name_button(bool nameButtonsOwn, bool notADebugButton)
    {
        var graphic = nameButtonsOwn ? nameButton : plainButton;
        Assert.Equal(notADebugButton, AddressableDebugSystem.IsGraphicNotADebugButton(graphic));
    }
}
