using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Views;
using Project.Settings;

namespace Grast.Systems;

/// <summary>
/// The addressable debug tools' pictures and templates, built in code: the error picture (a magenta and black
/// checker, the look of a missing texture), the name label put on an image (the address in yellow along the image's
/// bottom, and a small "?" button at its top right that opens the address window) and the address window. The step
/// that names them in the settings' debug section where the settings file leaves it empty runs in development
/// builds only. Main thread.
/// </summary>
public static class AddressableDebugTemplates
{
    public const string ErrorSpriteKey = "Debug/AddressableErrorSprite";

    public const string LabelKey = "Debug/AddressableImage.prefab";

    public const string WindowKey = "Debug/AddressableImageAddressWindow.prefab";

    public static readonly Color ErrorMagenta = new(1f, 0f, 1f, 1f);

    public static readonly Color LabelColor = new(1f, 0.92f, 0.2f, 1f);

    public static readonly Color NameButtonColor = new(0.15f, 0.55f, 0.95f, 1f);

    public static readonly Vector2 NameButtonSize = new(28, 28);

    public static readonly Vector2 WindowSize = new(640, 170);

    public static void Register(AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterSprite(ErrorSpriteKey, static () => Sprite.Create(TextureBuilder.Checker(32, 32, 8, ErrorMagenta, Color.Black, "AddressableError"), name: "AddressableError"));
        assets.RegisterTemplate(LabelKey, BuildLabel);
        assets.RegisterTemplate(WindowKey, BuildWindow);
    }

    /// <summary>Loads the picture and the templates into the fields of <paramref name="settings"/> that are empty.</summary>
    public static async Task FillEmpty(GameSettings settings, AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(assets);
        var debug = settings.addressableDebugSettings;
        debug.errorSprite ??= (await assets.LoadAsync<Sprite>(ErrorSpriteKey)).Asset;
        if (debug.addressableImagePrefab is not { IsAlive: true })
        {
            debug.addressableImagePrefab = (await assets.LoadAsync<SceneObject>(LabelKey)).Asset;
        }

        if (debug.imageAddressWindow is not { IsAlive: true })
        {
            debug.imageAddressWindow = (await assets.LoadAsync<SceneObject>(WindowKey)).Asset;
        }
    }

    /// <summary>The name label; it stretches over the image it is put on.</summary>
    public static SceneObject BuildLabel()
    {
        var root = new SceneObject("AddressableImage", new RectTransform());
        var text = TemplateWidgets.Label(root, "Address", string.Empty, 14, TextAlignment.LowerCenter, inset: 2);
        text.Color = LabelColor;
        text.SceneObject.SetActive(false);

        var buttonRect = UiFactory.Create("NameButton", root);
        buttonRect.AnchorMin = buttonRect.AnchorMax = buttonRect.Pivot = Vector2.One;
        buttonRect.SizeDelta = NameButtonSize;
        buttonRect.SceneObject.AddComponent<Image>().Color = NameButtonColor;
        var button = buttonRect.SceneObject.AddComponent<Button>();
        TemplateWidgets.Label(buttonRect.SceneObject, "Caption", "?", 18, TextAlignment.MiddleCenter);
        buttonRect.SceneObject.SetActive(false);

        var label = root.AddComponent<AddressableImage>();
        label.text = text;
        label.button = button;
        return root;
    }

    /// <summary>The address window: the whole address over a dark panel, and a close button.</summary>
    public static SceneObject BuildWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("AddressableImageAddressWindow");
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, WindowSize, new Color(0.05f, 0.05f, 0.08f, 0.95f));
        var address = TemplateWidgets.Label(panel.SceneObject, "Address", string.Empty, 20, TextAlignment.UpperCenter, inset: 16);
        var closeRect = TemplateWidgets.Centred(panel.SceneObject, "Close", new Vector2(0, -50), new Vector2(160, 44));
        closeRect.SceneObject.AddComponent<Image>().Color = PopupTemplates.CancelColor;
        var close = closeRect.SceneObject.AddComponent<Button>();
        TemplateWidgets.Label(closeRect.SceneObject, "Caption", "Close", 20, TextAlignment.MiddleCenter);
        var window = root.AddComponent<AddressableImageAddressWindow>();
        window.addressText = address;
        window.closeButton = close;
        return root;
    }
}
