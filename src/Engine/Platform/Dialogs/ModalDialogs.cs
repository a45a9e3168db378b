using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Platform.Dialogs;

/// <summary>
/// The desktop's dialogs: in-game modal windows with a title, a message and a row of buttons, drawn on a canvas above
/// every other (<see cref="SortingOrder"/>) behind a screen-wide input blocker, so nothing below takes a click while
/// one is open. <see cref="Show"/> returns the dialog's id (from 1 up, never reused in a run); a button press or
/// <see cref="Close"/> ends it and raises <see cref="Closed"/> once. Dialogs opened later are drawn over earlier ones.
/// One per runtime (<see cref="Of"/>). Main thread.
/// </summary>
public sealed class ModalDialogs
{
    /// <summary>The canvas order of the dialogs: above the game's windows.</summary>
    public const int SortingOrder = 30000;

    /// <summary>The button index of a dialog closed by <see cref="Close"/> or <see cref="CloseAll"/>.</summary>
    public const int ClosedByCode = -1;

    private const float PanelWidth = 560f;
    private const float PanelHeight = 260f;
    private const float ButtonHeight = 56f;
    private const float Margin = 24f;

    private static readonly ILog Logger = Log.For("Dialogs");

    private readonly List<Open> open = [];
    private Canvas? canvas;
    private int lastId;

    private ModalDialogs(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>Raised on the main thread when a dialog ends, after it left the screen.</summary>
    public event Action<DialogClosed>? Closed;

    public EngineRuntime Runtime { get; }

    /// <summary>The ids of the dialogs on screen, oldest first.</summary>
    public IReadOnlyList<int> OpenIds => open.Select(o => o.Id).ToArray();

    /// <summary>The top canvas, once a dialog was shown.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>The dialogs of <paramref name="runtime"/>, made and attached on first use.</summary>
    public static ModalDialogs Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new ModalDialogs(r));
    }

    /// <summary>
    /// Shows a dialog with <paramref name="title"/> (none when empty), <paramref name="message"/> and one button per
    /// caption of <paramref name="buttons"/> (at least one), left to right. <paramref name="onClosed"/>, when given,
    /// is called with the pressed button's index, or <see cref="ClosedByCode"/>, just before <see cref="Closed"/>.
    /// </summary>
    public int Show(string? title, string message, IReadOnlyList<string> buttons, Action<int>? onClosed = null)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(buttons);
        if (buttons.Count == 0)
        {
            throw new ArgumentException("A dialog needs at least one button.", nameof(buttons));
        }

        Runtime.AssertMainThread();
        var id = ++lastId;
        var root = Build(id, title, message, buttons);
        open.Add(new Open(id, root, onClosed));
        return id;
    }

    /// <summary>Whether the dialog <paramref name="id"/> is on screen.</summary>
    public bool IsOpen(int id) => open.Exists(o => o.Id == id);

    /// <summary>The object of the open dialog <paramref name="id"/> (its blocker, with the panel below it), or null.</summary>
    public SceneObject? RootOf(int id) => open.Find(o => o.Id == id)?.Root;

    /// <summary>Ends the dialog <paramref name="id"/> as closed by code; returns false when it is not open.</summary>
    public bool Close(int id) => End(id, ClosedByCode);

    /// <summary>Ends every open dialog as closed by code, newest first.</summary>
    public void CloseAll()
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (i < open.Count)
            {
                End(open[i].Id, ClosedByCode);
            }
        }
    }

    private bool End(int id, int button)
    {
        var index = open.FindIndex(o => o.Id == id);
        if (index < 0)
        {
            return false;
        }

        var dialog = open[index];
        open.RemoveAt(index);
        EngineObject.DestroyImmediate(dialog.Root);
        var closed = new DialogClosed(id, button);
        try
        {
            dialog.OnClosed?.Invoke(button);
        }
        catch (Exception e)
        {
            Logger.Error($"ModalDialogs.End: the callback of dialog {id} failed.", e);
        }

        try
        {
            Closed?.Invoke(closed);
        }
        catch (Exception e)
        {
            Logger.Error($"ModalDialogs.End: a listener of dialog {id} failed.", e);
        }

        return true;
    }

    private SceneObject Build(int id, string? title, string message, IReadOnlyList<string> buttons)
    {
        if (canvas is null || !canvas.SceneObject.IsAlive)
        {
            // Dialogs belong to the application, not to a scene: their canvas stays across scene loads.
            canvas = UiFactory.CreateCanvas("Dialogs", SortingOrder);
            Runtime.Scenes.KeepAcrossScenes(canvas.SceneObject);
            open.RemoveAll(o => !o.Root.IsAlive);
        }

        // The blocker covers the whole screen: the UI's hit test takes the topmost graphic, so clicks stop here.
        var blocker = UiFactory.Create<Image>("Dialog " + id, canvas);
        blocker.RectTransform.Stretch();
        blocker.Color = new Color(0f, 0f, 0f, 0.6f);
        blocker.RaycastTarget = true;

        var panel = UiFactory.Create<Image>("Panel", blocker, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        panel.Color = new Color(0.16f, 0.17f, 0.2f);

        var top = PanelHeight / 2f;
        if (!string.IsNullOrEmpty(title))
        {
            var titleText = UiFactory.Create<Engine.UI.Widgets.Text>("Title", panel, new Vector2(0f, top - Margin - 20f), new Vector2(PanelWidth - (2 * Margin), 40f));
            titleText.Value = title;
            titleText.FontSize = 28f;
            titleText.Alignment = TextAlignment.MiddleCenter;
            titleText.RaycastTarget = false;
            top -= 48f;
        }

        var messageHeight = top - Margin - (-PanelHeight / 2f + Margin + ButtonHeight + Margin);
        var messageText = UiFactory.Create<Engine.UI.Widgets.Text>(
            "Message",
            panel,
            new Vector2(0f, top - Margin - (messageHeight / 2f)),
            new Vector2(PanelWidth - (2 * Margin), messageHeight));
        messageText.Value = message;
        messageText.FontSize = 22f;
        messageText.WordWrap = true;
        messageText.Alignment = TextAlignment.MiddleCenter;
        messageText.RaycastTarget = false;

        var width = (PanelWidth - Margin - (buttons.Count * Margin)) / buttons.Count;
        for (var i = 0; i < buttons.Count; i++)
        {
            var x = -PanelWidth / 2f + Margin + (width / 2f) + (i * (width + Margin));
            var image = UiFactory.Create<Image>("Button " + i, panel, new Vector2(x, -PanelHeight / 2f + Margin + (ButtonHeight / 2f)), new Vector2(width, ButtonHeight));
            image.Color = new Color(0.3f, 0.45f, 0.8f);
            var button = image.SceneObject.AddComponent<Button>();
            var index = i;
            button.OnClick.AddListener(() => End(id, index));
            var label = UiFactory.Create<Engine.UI.Widgets.Text>("Label", image);
            label.RectTransform.Stretch();
            label.Value = buttons[i];
            label.FontSize = 22f;
            label.Alignment = TextAlignment.MiddleCenter;
            label.RaycastTarget = false;
        }

        return blocker.SceneObject;
    }

    private sealed record Open(int Id, SceneObject Root, Action<int>? OnClosed);
}
