using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// A debug overlay on an image: the address of the asset the image shows and, when allowed, a button that opens that
/// address in a small window. It follows its <see cref="AddressableDebugModel"/> while enabled. At creation it
/// stretches over its parent. Main thread.
/// </summary>
public class AddressableImage : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields of the overlay's template, in the template's order and names.
    /// <summary>The address shown.</summary>
    public string address = string.Empty;

    /// <summary>The preview button; set in the template.</summary>
    public Button? button;

    /// <summary>The label that shows the address; set in the template.</summary>
    public Text? text;

    public AddressableDebugModel? model;

    /// <summary>Whether <see cref="Rebuild"/> listens to the model's updates.</summary>
    public bool isAttached;
#pragma warning restore SA1401, CA1051, IDE1006

    public Button? PreviewButton => button;

    /// <summary>Follows <paramref name="newModel"/> instead of the current model, from now on when enabled.</summary>
    public AddressableImage Setup(AddressableDebugModel? newModel)
    {
        if (isAttached && model is not null)
        {
            model.update -= Rebuild;
        }

        isAttached = false;
        model = newModel;
        if (IsActiveAndEnabled)
        {
            Attach();
        }

        return this;
    }

    /// <summary>Shows <paramref name="newAddress"/>; redrawn at once when enabled.</summary>
    public void Setup(string newAddress)
    {
        address = newAddress ?? string.Empty;
        if (IsActiveAndEnabled)
        {
            Rebuild();
        }
    }

    public void Attach()
    {
        if (isAttached || model is null)
        {
            return;
        }

        isAttached = true;
        model.update += Rebuild;
        Rebuild();
    }

    public void Detach()
    {
        if (isAttached && model is not null)
        {
            model.update -= Rebuild;
        }

        isAttached = false;
    }

    /// <summary>
    /// With asset names shown: the label shows the address and the button shows when clicking is allowed. Otherwise
    /// the label hides; the button is left as it is.
    /// </summary>
    public void Rebuild()
    {
        if (model is null)
        {
            return;
        }

        if (model.ShowAssetNames)
        {
            if (text is { IsAlive: true })
            {
                text.SceneObject.SetActive(true);
                text.Value = address;
            }

            if (button is { IsAlive: true })
            {
                button.SceneObject.SetActive(model.AllowClickAssetName);
            }
        }
        else if (text is { IsAlive: true })
        {
            text.SceneObject.SetActive(false);
        }
    }

    /// <summary>Opens a new address window from the model's settings, showing the address; nothing without a template.</summary>
    public void OnPreviewButtonClick()
    {
        if (model?.ImageAddressWindow is not { IsAlive: true } template)
        {
            return;
        }

        // On the overlay's own canvas, so the window draws over the screens.
        var window = Scenes.Instantiate(template, Transform.Root, worldPositionStays: false);
        window.GetComponent<AddressableImageAddressWindow>()?.Setup(address);
    }

    protected override void OnCreate()
    {
        var transform = Transform;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
        if (transform is RectTransform rect)
        {
            rect.Stretch();
        }

        button?.OnClick.AddListener(OnPreviewButtonClick);
    }

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();
}
