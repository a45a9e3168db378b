/*
 * Shows the connection profiles as a column of buttons and ties the edit fields to the view-model.
 * The first Setup with a view-model copies the hidden template button once per profile, and
 * CreateBindings then wires those buttons, the inputs, the toggle and the connect command. Edits
 * go back through the view-model's commands, while the list's scroll position goes straight to its
 * save system and is restored at Setup. Widgets are optional: one that is null or no longer alive
 * is passed over.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The developer's server chooser: the profile list (one button per profile, built once, its scroll position kept
/// between starts), the edited profile's name and fields, the login-id override and the connect button. Nothing lies
/// under it, so it has no back button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ChooseServerView : MetagameGrastWindowView<ChooseServerViewModel>
{
    /// <summary>
    /// Shared by the attribute above and by the template's registration, so a change here moves
    /// both.
    /// </summary>
    public const string AssetKey = "ChooseServerView.prefab";

    /// <summary>
    /// The save key of the scroll position; renaming it makes the view miss positions stored
    /// earlier.
    /// </summary>
    public const string ServerListVertScroll = "serverListVertScroll";

    /// <summary>The height of one profile button in the list and the gap under it.</summary>
    public const float ButtonStep = 64f;

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>
    /// Public because the template builder assigns them from outside; test IsAlive before using
    /// one, as the methods below do.
    /// </summary>
    public ScrollRect? serverListScroll;
    public RectTransform? serverListContainer;
    public GrastButton? serverButtonTemplate;
    public GrastButton? connectButton;
    public Text? selectedConfigLabel;
    public InputField? hostInput;
    public InputField? portInput;
    public InputField? pathInput;
    public InputField? urlInput;
    public InputField? bundlesInput;
    public InputField? sosHostInput;
    public InputField? sosPortInput;
    public Toggle? authToggle;
    public InputField? authInput;
#pragma warning restore IDE1006

    /// <summary>
    /// Filled by BuildButtons and read by CreateBindings, which needs each button together with the
    /// item whose command it runs.
    /// </summary>
    [NotCloned]
    private readonly List<(GrastButton Button, ConnectionConfigListItemViewModel Item)> serverButtons = [];

    /// <summary>
    /// Set by the first Setup that has a view-model, so later ones reuse the buttons instead of
    /// adding a second column.
    /// </summary>
    [NotCloned]
    private bool built;

    /// <summary>The profile buttons, in list order; empty before the set-up.</summary>
    public IReadOnlyList<GrastButton> ServerButtons => [.. serverButtons.Select(static entry => entry.Button)];

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public ChooseServerViewModel? ViewModel => viewModel;

    /// <summary>
    /// Builds the buttons ahead of the base set-up because CreateBindings wires only what
    /// serverButtons holds when it runs. The scroll position comes last, when the content already
    /// has its full height, since a normalized position is relative to that height.
    /// </summary>
    public override void Setup(ChooseServerViewModel viewModel)
    {
        if (!built && viewModel is not null)
        {
            built = true;
            BuildButtons(viewModel.ConfigsList.Value);
        }

        base.Setup(viewModel!);
        if (viewModel is not null && serverListScroll is { IsAlive: true } scroll)
        {
            // Without a save system or a stored value the list starts at 1, the top; a stored
            // value outside the range is clamped, so 1.4 becomes 1.
            var stored = viewModel.SaveSystem?.Get(ServerListVertScroll, 1f) ?? 1f;
            scroll.NormalizedPosition = new Vector2(scroll.NormalizedPosition.X, Math.Clamp(stored, 0f, 1f));
        }
    }

    /// <summary>Keeps the list's vertical position (1 the top, 0 the bottom) for the next start.</summary>
    public void VertScrollChanged(float position) => viewModel?.SaveSystem?.Set(ServerListVertScroll, position);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        foreach (var (button, item) in serverButtons)
        {
            Bind.GrastButtonClick(button, item.Clicked, item);
        }

        if (serverListScroll is { IsAlive: true } scroll)
        {
            // Only the vertical part is kept, as the list does not scroll sideways.
            Bind.Action(scroll.OnValueChanged, position => VertScrollChanged(position.Y));
        }

        if (selectedConfigLabel is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.SelectedConfigName);
        }

        if (connectButton is { IsAlive: true } connect)
        {
            Bind.GrastButtonClick(connect, viewModel.ConnectCommand);
        }

        BindInput(hostInput, viewModel.Host, viewModel.HostEditCommand);
        BindInput(portInput, viewModel.Port, viewModel.PortEditCommand);
        BindInput(pathInput, viewModel.Path, viewModel.PathEditCommand);
        BindInput(urlInput, viewModel.Url, viewModel.UrlEditCommand);
        BindInput(bundlesInput, viewModel.Bundles, viewModel.BundlesEditCommand);
        BindInput(sosHostInput, viewModel.SosHost, viewModel.SosHostEditCommand);
        BindInput(sosPortInput, viewModel.SosPort, viewModel.SosPortEditCommand);
        if (authToggle is { IsAlive: true } toggle)
        {
            // One binding ties the toggle to IsAuth, the other sends the user's change to the edit
            // command.
            Bind.ToggleField(toggle, viewModel.IsAuth);
            Bind.ToggleFieldEndEditBinding(toggle, viewModel.IsAuthEditCommand);
        }

        // The login id can be edited only while the override is on, so the input's enabled state
        // follows IsAuth. BindInput returns null for a missing input, which skips this step.
        if (BindInput(authInput, viewModel.Auth, viewModel.AuthEditCommand) is { } auth)
        {
            Bind.Enabled(auth, viewModel.IsAuth);
        }
    }

    /// <summary>
    /// Ties one input to its observable text and to the command that takes the finished edit;
    /// returns the live field for further bindings, or null when there is none.
    /// </summary>
    private InputField? BindInput(InputField? input, PXM.Veskin.IObservableValue<string?> text, PXM.Base.ICommand command)
    {
        if (input is not { IsAlive: true } field)
        {
            return null;
        }

        if (field.TextComponent is { } shown)
        {
            // Shows typed text literally, so characters that look like formatting stay visible
            // while editing.
            shown.RichText = false;
        }

        Bind.InputField(field, text);
        Bind.InputFieldEndEdit(field, command);
        return field;
    }

    /// <summary>
    /// Makes one button per item by copying the template into the container. Without either of them
    /// it makes none, and the window still opens with its fields.
    /// </summary>
    private void BuildButtons(IReadOnlyList<ConnectionConfigListItemViewModel> items)
    {
        if (serverButtonTemplate is not { IsAlive: true } template || serverListContainer is not { IsAlive: true } container)
        {
            return;
        }

        template.SceneObject.SetActive(false);
        for (var i = 0; i < items.Count; i++)
        {
            var copy = Scenes.Instantiate(template.SceneObject, container);
            copy.Name = "Server" + i;
            // The copy takes over the template's inactive state, so it has to be switched on
            // itself.
            copy.SetActive(true);
            if (copy.Transform is RectTransform rect)
            {
                // Centres each button in its own step below the content's top: -32 for the first,
                // -96 for the second.
                rect.AnchoredPosition = new Vector2(0, -(i + 0.5f) * ButtonStep);
            }

            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
            {
                caption.RichText = false;
                // The caption is read once and not bound, so a later change of the Id does not
                // reach the button.
                caption.Value = items[i].Id.Value;
            }

            if (copy.GetComponent<GrastButton>() is { } button)
            {
                // Only a copy that carries a GrastButton is recorded and so gets a click binding.
                serverButtons.Add((button, items[i]));
            }
        }

        // Grows the content to fit but never shrinks it: with the template's height of 560, eight
        // items (512) leave it alone and nine make it 576.
        container.SizeDelta = new Vector2(container.SizeDelta.X, Math.Max(container.SizeDelta.Y, items.Count * ButtonStep));
    }
}
