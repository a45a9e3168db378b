using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Makes the <c>&lt;link&gt;</c> spans of a text label tappable: a press on a link darkens its characters by
/// <see cref="tintValue"/> until the release, and a click on it raises <see cref="click"/> with the link's address
/// when that is an absolute "https" address (anything else is logged and dropped). Main thread; the event system
/// calls the handlers in the Input phase.
/// </summary>
public class GrastHyperlink : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly ILog Logger = Log.For(nameof(GrastHyperlink));

#pragma warning disable IDE1006 // Settings fields keep the names link templates are written with.
    public Text? text;
    public float tintValue = 0.8f;
#pragma warning restore IDE1006

    [NotCloned]
    private int index = -1;

    [NotCloned]
    private LinkInfo linkInfo;

#pragma warning disable IDE1006 // The event keeps the name its listeners know it by.
    /// <summary>Raised with the address of a tapped link.</summary>
    public event Action<string> click = static _ => { };
#pragma warning restore IDE1006

    /// <summary>The link under the last press, or −1.</summary>
    public int Index => index;

    /// <summary>
    /// The address a link identifier stands for: its normalised absolute form when it is an absolute "https" address,
    /// otherwise none, with a warning "Invalid URL: " and the address.
    /// </summary>
    public static string? GetUrl(string? linkId)
    {
        if (Uri.TryCreate(linkId, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri.AbsoluteUri;
        }

        Logger.Warn("Invalid URL: " + (uri is not null ? uri.AbsoluteUri : linkId));
        return null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (text is not { IsAlive: true } label)
        {
            index = -1;
            return;
        }

        index = label.GetLinkAt(eventData.Position);
        if (index < 0)
        {
            return;
        }

        linkInfo = label.TextInfo.Links[index];
        if (!string.IsNullOrEmpty(linkInfo.Id))
        {
            SetColor(tintValue);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (index >= 0 && !string.IsNullOrEmpty(linkInfo.Id))
        {
            SetColor(1f);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (index < 0 || string.IsNullOrEmpty(linkInfo.Id))
        {
            return;
        }

        var address = GetUrl(linkInfo.Id);
        if (!string.IsNullOrEmpty(address))
        {
            click(address);
        }
    }

    /// <summary>
    /// Multiplies the red, green and blue of every character of the pressed link by <paramref name="tint"/> (1 gives
    /// the characters their own colours back). Every character counts, the text's first one included.
    /// </summary>
    public void SetColor(float tint)
    {
        if (text is not { IsAlive: true } label)
        {
            return;
        }

        var multiplier = new Color(tint, tint, tint, 1f);
        var end = linkInfo.FirstCharacter + linkInfo.CharacterCount;
        for (var i = linkInfo.FirstCharacter; i < end; i++)
        {
            label.SetCharacterTint(i, multiplier);
        }
    }
}
