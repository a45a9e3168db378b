using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The addressable-image debug tools: their switches as console commands, and the clicks freed for the name buttons.
/// While names are shown and clicking them is allowed, the other graphics under the window root catch no click and
/// every group lets clicks through, so a name button under a window's panel can be pressed; turning either switch off
/// puts back exactly what was changed. Added only to development starts; views bind plain images when it is absent.
/// Main thread.
/// </summary>
public class AddressableDebugSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private GameSettings? gameSettings;
#pragma warning restore IDE0044, CS0649

    private readonly List<Graphic> disabledRaycastTargets = [];
    private readonly List<CanvasGroup> interactableCanvasGroups = [];
    private readonly List<CanvasGroup> raycastTargetCanvasGroups = [];
    private bool areRaycastTargetsDisabled;

    /// <summary>The debug switches; made at init.</summary>
    public AddressableDebugModel? Model { get; private set; }

    /// <summary>Whether the other graphics catch no clicks because of these tools.</summary>
    public bool AreRaycastTargetsDisabled => areRaycastTargetsDisabled;

    /// <summary>The graphics whose click catching was turned off, to turn on again.</summary>
    public IReadOnlyList<Graphic> DisabledRaycastTargets => disabledRaycastTargets;

    /// <summary>The groups made interactable, to make non-interactable again.</summary>
    public IReadOnlyList<CanvasGroup> InteractableCanvasGroups => interactableCanvasGroups;

    /// <summary>The groups made to block rays, to let rays through again.</summary>
    public IReadOnlyList<CanvasGroup> RaycastTargetCanvasGroups => raycastTargetCanvasGroups;

    /// <summary>Whether the name buttons need the other clicks freed: names shown and clicking them allowed.</summary>
    public bool ShouldDisableRaycastTargets => Model is { ShowAssetNames: true, AllowClickAssetName: true };

    [Command("set_show_asset_names", "Show asset names", null, true, "addressable")]
    public void SetShowAssetNames(bool enabled)
    {
        RequireModel().SetShowAssetNames(enabled);
        UpdateRaycastTargets();
    }

    [Command("set_show_error_image", "Show error image", null, true, "addressable")]
    public void SetShowErrorImage(bool enabled) => RequireModel().SetShowErrorImage(enabled);

    [Command("set_allow_click_asset_name", "Allow click asset name", null, true, "addressable")]
    public void SetAllowClickAssetName(bool enabled)
    {
        RequireModel().SetAllowClickAssetName(enabled);
        UpdateRaycastTargets();
    }

    /// <summary>Whether <paramref name="graphic"/> catches clicks and is not a name button.</summary>
    public static bool ShouldRaycastTargetBeDisabled(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.RaycastTarget && IsGraphicNotADebugButton(graphic);
    }

    /// <summary>
    /// False only for a name button: a graphic with a button whose parent holds a name label that has that button as
    /// its own.
    /// </summary>
    public static bool IsGraphicNotADebugButton(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var button = graphic.GetComponent<Button>();
        if (button is null || graphic.Transform.Parent?.GetComponent<AddressableImage>() is not { } label)
        {
            return true;
        }

        return !ReferenceEquals(label.button, button);
    }

    /// <summary>Frees or restores the clicks to follow the switches; see the class summary.</summary>
    public void UpdateRaycastTargets()
    {
        var showNames = Model?.ShowAssetNames == true;
        var allowClick = Model?.AllowClickAssetName == true;
        if ((!showNames && !areRaycastTargetsDisabled) || (showNames && areRaycastTargetsDisabled == allowClick))
        {
            return;
        }

        if (showNames)
        {
            areRaycastTargetsDisabled = allowClick;
            if (allowClick)
            {
                FreeClicks();
                return;
            }
        }

        RestoreClicks();
    }

    protected override Task InitImpl()
    {
        Model = new AddressableDebugModel(gameSettings);
        return Task.CompletedTask;
    }

    private static SceneObject? WindowRoot() =>
        EngineRuntime.Current?.Scenes.FindFirst<WindowSystemRoot>(includeInactive: true)?.SceneObject;

    private AddressableDebugModel RequireModel() =>
        Model ?? throw new InvalidOperationException("The addressable debug tools are used before their init.");

    private void FreeClicks()
    {
        if (WindowRoot() is not { } root)
        {
            return;
        }

        disabledRaycastTargets.AddRange(root.GetComponentsInChildren<Graphic>(includeInactive: true).Where(ShouldRaycastTargetBeDisabled));
        var groups = root.GetComponentsInChildren<CanvasGroup>();
        interactableCanvasGroups.AddRange(groups.Where(static group => !group.Interactable));
        raycastTargetCanvasGroups.AddRange(groups.Where(static group => !group.BlocksRaycasts));
        foreach (var graphic in disabledRaycastTargets)
        {
            graphic.RaycastTarget = false;
        }

        foreach (var group in interactableCanvasGroups)
        {
            group.Interactable = true;
        }

        foreach (var group in raycastTargetCanvasGroups)
        {
            group.BlocksRaycasts = true;
        }
    }

    // What was changed goes back; a graphic or group destroyed meanwhile (a window closed while clicks were freed) is
    // skipped, so one closed window never leaves the rest unrestored.
    private void RestoreClicks()
    {
        areRaycastTargetsDisabled = false;
        foreach (var graphic in disabledRaycastTargets.Where(static graphic => graphic.IsAlive))
        {
            graphic.RaycastTarget = true;
        }

        foreach (var group in interactableCanvasGroups.Where(static group => group.IsAlive))
        {
            group.Interactable = false;
        }

        foreach (var group in raycastTargetCanvasGroups.Where(static group => group.IsAlive))
        {
            group.BlocksRaycasts = false;
        }

        disabledRaycastTargets.Clear();
        interactableCanvasGroups.Clear();
        raycastTargetCanvasGroups.Clear();
    }
}
