using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Grast.Input;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the local game's loading window (the loading panel, its bar empty), its input switch (the
/// meta-game's two look areas) and its main screen: a see-through screen with the play button at the bottom, the
/// buff row above it, the zombie panel top left, the settings and weapons buttons top right and the look joystick
/// bottom left. Main thread.
/// </summary>
public static class LocalMainscreenTemplates
{
    public static readonly Vector2 PlayOffset = new(0, -300);

    public static readonly Vector2 PlaySize = new(320, 96);

    public static readonly Color PlayColor = new(0.20f, 0.62f, 0.26f, 1f);

    public static readonly Vector2 BuffRowOffset = new(0, -170);

    public static readonly Vector2 ZombiePanelOffset = new(-500, 300);

    public static readonly Vector2 ZombiePanelSize = new(220, 80);

    public static readonly Color ZombiePanelColor = new(0.30f, 0.22f, 0.36f, 0.9f);

    public static readonly Vector2 SettingsOffset = new(520, 310);

    public static readonly Vector2 WeaponsOffset = new(520, 236);

    public static readonly Vector2 SideButtonSize = new(200, 64);

    public static readonly Color SideButtonColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Vector2 JoystickOffset = new(-530, -250);

    public static readonly Vector2 JoystickSize = new(140, 140);

    public static readonly Color JoystickColor = new(1f, 1f, 1f, 0.18f);

    /// <summary>Registers the loading window, the input switch and the main screen in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalLoadingView.AssetKey, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot("LocalLoadingView");
            LoadingScreen.Build(null, root).Fill.FillAmount = 0f;
            root.AddComponent<LocalLoadingView>();
            return root;
        });
        catalog.RegisterTemplate(LocalMetagameInputSwitchView.AssetKey, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot("LocalMetagameInputSwitchView");
            var controller = StartupTemplates.BuildInputSwitchController(root);
            var view = root.AddComponent<LocalMetagameInputSwitchView>();
            view.transparency.isTransparent = true;
            view.inputSwitchController = controller;
            return root;
        });
        catalog.RegisterTemplate(LocalMainscreenView.AssetKey, BuildMainscreen);
    }

    public static SceneObject BuildMainscreen()
    {
        var root = TemplateWidgets.FullScreenRoot("LocalMainscreenView");
        var view = root.AddComponent<LocalMainscreenView>();
        view.transparency.isTransparent = true;
        view.beginMinigameButton = TemplateWidgets.Button(root, "Play", PlayOffset, PlaySize, PlayColor, "Play");
        view.buffs = LocalBuffTemplates.BuildBuffRow(root, BuffRowOffset);
        view.zombiePanel = TemplateWidgets.Button(root, "ZombiePanel", ZombiePanelOffset, ZombiePanelSize, ZombiePanelColor, "Zombies");
        view.settingsButton = TemplateWidgets.Button(root, "Settings", SettingsOffset, SideButtonSize, SideButtonColor, "Settings");
        view.changeWeaponButton = TemplateWidgets.Button(root, "Weapons", WeaponsOffset, SideButtonSize, SideButtonColor, "Weapons");

        var joystick = TemplateWidgets.Panel(root, "Joystick", JoystickOffset, JoystickSize, JoystickColor);
        joystick.RaycastTarget = false;
        joystick.SceneObject.AddComponent<OnScreenJoystick>();
        joystick.SceneObject.AddComponent<LocalOnJoystickLook>();
        return root;
    }
}
