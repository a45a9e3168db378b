using Engine.Scenes;
using Engine.UI.Widgets;

namespace Grast.Systems;

/// <summary>A small window that shows one asset address until its close button is pressed; several may be open. Main thread.</summary>
public class AddressableImageAddressWindow : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields of the window's template, in the template's order and names.
    public Text? addressText;

    public Button? closeButton;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Shows <paramref name="address"/>; the close button closes the window.</summary>
    public void Setup(string address)
    {
        if (addressText is { IsAlive: true })
        {
            addressText.Value = address ?? string.Empty;
        }

        closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>Destroys the window's object.</summary>
    public void Close() => Destroy(SceneObject);
}
