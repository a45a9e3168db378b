using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;
using PXM.LibraryConnector;

namespace Grast.View;

/// <summary>
/// One chat message: its icon asset or its text, and the button that sends it from the panel. The view takes the size
/// of its content after every set-up and again once an icon has loaded, so lists and bubbles fit it. A loaded icon
/// plays its panel animation on the panel and its pop in a bubble. Main thread.
/// </summary>
public class DuelChatMessageView : MetagameGrastElementView<DuelChatMessageViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public PrefabElement? prefabElement;
    public GrastButton? sendButton;
    public GrastStateSwitch? typeStateSwitch;
    public RectTransform? textRoot;
    public Text? text;
#pragma warning restore IDE1006

    [NotCloned]
    private Action? onPrefabElementChanged;

    /// <summary>The view-model shown.</summary>
    public DuelChatMessageViewModel? Model => viewModel;

    public override void Setup(DuelChatMessageViewModel viewModel)
    {
        base.Setup(viewModel);
        SetSizeToChildSize();
    }

    /// <summary>Rebuilds the content's layout at once (the loaded icon, or the text) and takes its size.</summary>
    public void SetSizeToChildSize()
    {
        var content = viewModel?.TypeState == DuelChatMessageViewModel.TypeIcon
            ? prefabElement.OrNull()?.CurrentInstance?.Transform as RectTransform
            : textRoot.OrNull();
        if (content is null || Transform is not RectTransform own)
        {
            return;
        }

        LayoutRebuilder.ForceRebuildImmediate(content);
        own.SizeDelta = content.Rect.Size;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ListenToPrefabElement();
    }

    protected override void OnDestroy()
    {
        if (onPrefabElementChanged is not null && prefabElement is { IsAlive: true } element)
        {
            element.instanceChanged.RemoveListener(onPrefabElementChanged);
        }

        base.OnDestroy();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // A view put together in code gets its element after creation; it starts listening at its first set-up.
        ListenToPrefabElement();
        if (typeStateSwitch is { IsAlive: true } type)
        {
            Bind.StateSwitch(type, viewModel.TypeState);
        }

        if (prefabElement is { IsAlive: true } element)
        {
            Bind.Setupable(element, viewModel.Prefab);
        }

        if (sendButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.Clicked);
        }

        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }
    }

    private void ListenToPrefabElement()
    {
        if (onPrefabElementChanged is null && prefabElement is { IsAlive: true } element)
        {
            onPrefabElementChanged = OnPrefabElementChanged;
            element.instanceChanged.AddListener(onPrefabElementChanged);
        }
    }

    private void OnPrefabElementChanged()
    {
        if (prefabElement.OrNull()?.CurrentInstance is not { } instance)
        {
            return;
        }

        SetSizeToChildSize();
        if (instance.GetComponent<DuelChatIcon>() is { } icon)
        {
            if (viewModel?.IsOnPanel == true)
            {
                icon.AnimateOnPanel();
            }
            else
            {
                icon.Animate();
            }
        }
    }
}
