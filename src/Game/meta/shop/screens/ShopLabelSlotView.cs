using Engine.Scenes;
using Engine.UI;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// A place for one label on a card: loads the label's own template at the label's position and sets up the
/// <see cref="ShopLabelView"/> on the loaded copy with this slot's view-model. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ShopLabelSlotView : MetagameGrastElementView<ShopLabelViewModel>
{
    public const string AssetKey = "Shop/ShopLabelSlotView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>Loads the label's template as its child.</summary>
    public PrefabElement? prefabElement;
#pragma warning restore IDE1006

    [NotCloned]
    private PrefabElement? listenedElement;

    protected override void OnAwake()
    {
        base.OnAwake();
        Listen();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (prefabElement is not { IsAlive: true } element)
        {
            return;
        }

        // A slot built in code gets its element after it woke; it listens from its first binding then.
        Listen();
        element.Setup(viewModel.Asset);
        if (element.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = viewModel.Position;
        }

        // A template loaded for an earlier view-model of the same name stays: it is set up again with this one.
        OnInstanceChanged();
    }

    private void Listen()
    {
        if (prefabElement is not { IsAlive: true } element || ReferenceEquals(listenedElement, element))
        {
            return;
        }

        element.instanceChanged.AddListener(OnInstanceChanged);
        listenedElement = element;
    }

    private void OnInstanceChanged()
    {
        if (prefabElement is not { IsAlive: true, CurrentInstance: { } instance } || viewModel is null)
        {
            return;
        }

        if (instance.GetComponent<ShopLabelView>() is { } label)
        {
            label.Setup(viewModel);
        }
    }
}
