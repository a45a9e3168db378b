using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;

namespace PxmCommon.Crosspromo;

/// <summary>
/// One cross-promotion icon: a copy of the icon template (asset "Crosspromo/Prefab") on a canvas, at a point of the
/// screen given as fractions (see <see cref="UIUtils"/>), sized to <see cref="ICON_PERCENT_SIZE"/> of the larger
/// screen side and kept fully on screen, showing a header text and the advertised game's image.
/// <para>
/// Lifecycle: <see cref="Spawn"/> starts loading the template; the catalogue delivers it at a later Update, when the
/// copy is made, placed and given the image that <see cref="SetTexture(Texture2D)"/> set meanwhile.
/// <see cref="Dispose"/> stops a spawn under way or destroys the icon (at the end of the frame). Without a template
/// the creator holds no icon, and <see cref="SetTexture(Texture2D)"/> and <see cref="Dispose"/> do nothing.
/// </para>
/// The template must have a root with a <see cref="RectTransform"/> and a <see cref="CrosspromoIconDragger"/>, a first
/// child that is the touch area, a text for the header, a descendant named "Icon" holding an image, and an animator
/// with the bool "hold" and the trigger "open". Main thread.
/// </summary>
public sealed class CrosspromoIconCreator : ICrosspromoIcon
{
    /// <summary>The icon's side as a fraction of the larger screen side.</summary>
    public const float ICON_PERCENT_SIZE = 0.17f;

    /// <summary>The catalogue key of the icon template.</summary>
    public const string PREFAB_PATH = "Crosspromo/Prefab";

    /// <summary>The name of the element whose image shows the advertised game.</summary>
    public const string ICON_NAME = "Icon";

    /// <summary>How many nudges placing the icon on screen may take, and how far each goes (a fraction of the screen).</summary>
    public const int MAX_FIT_TRIES = 100;

    public const float FIT_STEP = 0.01f;

    private static readonly ILog Logger = Log.For("Crosspromo");

    private readonly AssetCatalog assets;
    private SceneObject? spawnedIconGO;
    private AssetHandle<SceneObject>? template;
    private CancellationTokenSource? spawning;
    private Texture2D? pendingTexture;

    /// <summary>A creator holding no icon yet, taking its template from <paramref name="assets"/> (the current runtime's catalogue when null).</summary>
    public CrosspromoIconCreator(AssetCatalog? assets = null)
    {
        this.assets = assets ?? EngineRuntime.Require().Assets;
    }

    /// <summary>Spawns an icon and gives it <paramref name="texture"/> in one go; see <see cref="Spawn"/>.</summary>
    public CrosspromoIconCreator(AssetCatalog? assets, Canvas canvas, float x, float y, string headerText, Action? onTap, Texture2D? texture)
        : this(assets)
    {
        Spawn(canvas, x, y, headerText, onTap);
        if (texture is not null)
        {
            SetTexture(texture);
        }
    }

    /// <summary>The icon's root object; null until the template has been copied, and again after <see cref="Dispose"/>.</summary>
    public SceneObject? SpawnedIconGO => spawnedIconGO?.OrNull();

    /// <summary>Whether a spawn waits for its template.</summary>
    public bool IsSpawning => spawning is not null;

    /// <summary>
    /// The icon factory the cross-promotion controller shows its icons with: each icon goes on the canvas it is given.
    /// A canvas of another kind is logged as an error and gives an icon that shows nothing.
    /// </summary>
    public static CrosspromoIconFactory Factory(AssetCatalog? assets = null) => (canvas, percentPos, headerText, onTap) =>
    {
        var creator = new CrosspromoIconCreator(assets);
        if (canvas is Canvas target)
        {
            creator.Spawn(target, percentPos.X, percentPos.Y, headerText, onTap);
        }
        else
        {
            Logger.Error($"Crosspromo: an icon needs a canvas to be shown on, not {canvas?.GetType().Name ?? "nothing"}");
        }

        return creator;
    };

    /// <summary>
    /// Puts an icon on <paramref name="canvas"/> with its centre wanted at (<paramref name="x"/>, <paramref name="y"/>),
    /// showing <paramref name="headerText"/> and calling <paramref name="onTap"/> for a tap. A template that is not
    /// registered is logged ("Couldn't find crosspromo icon prefab!") and nothing more happens. An icon this creator
    /// already holds is disposed of first.
    /// </summary>
    public void Spawn(Canvas canvas, float x, float y, string headerText, Action? onTap)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Dispose();
        if (!assets.IsRegistered(PREFAB_PATH))
        {
            Logger.Warn("Couldn't find crosspromo icon prefab!");
            return;
        }

        spawning = new CancellationTokenSource();
        SpawnAsync(canvas, new Vector2(x, y), headerText ?? string.Empty, onTap, spawning).Forget(Logger);
    }

    /// <summary>Shows the encoded image (PNG or JPEG, as downloaded) on the icon; one that does not decode is logged.</summary>
    public void SetTexture(byte[] image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (SpawnedIconGO is null && spawning is null)
        {
            return;
        }

        if (!assets.ImageCodec.TryDecode(image, out var decoded))
        {
            Logger.Warn("Crosspromo: the downloaded image could not be decoded");
            return;
        }

        SetTexture(new Texture2D(decoded.Width, decoded.Height, decoded.Pixels, "Crosspromo"));
    }

    /// <summary>
    /// Shows <paramref name="texture"/>, whole, on the first image in the icon's element named "Icon" (a direct child
    /// first, then the same search in each child in turn). Kept for the icon while its template is on the way; does
    /// nothing without an icon. A template without such an element is logged.
    /// </summary>
    public void SetTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (SpawnedIconGO is not { } icon)
        {
            if (spawning is not null)
            {
                pendingTexture = texture;
            }

            return;
        }

        if (FindChild(icon.Transform, ICON_NAME) is not { } holder)
        {
            Logger.Warn("Couldn't find 'Icon' go inside crosspromo prefab!");
            return;
        }

        if (holder.SceneObject.GetComponentInChildren<Image>(includeInactive: true) is not { } image)
        {
            Logger.Warn("Crosspromo: the 'Icon' element of the crosspromo prefab holds no image");
            return;
        }

        image.Sprite = Sprite.Create(texture, pivot: Vector2.Zero, pixelsPerUnit: 100f, name: "Crosspromo");
    }

    /// <summary>Stops a spawn under way and destroys the icon, if any (at the end of this frame). A second call does nothing.</summary>
    public void Dispose()
    {
        spawning?.Cancel();
        spawning?.Dispose();
        spawning = null;
        pendingTexture = null;
        // The icon may already have gone with its canvas.
        if (spawnedIconGO.OrNull() is { } icon)
        {
            EngineObject.Destroy(icon);
        }

        spawnedIconGO = null;

        template?.Release();
        template = null;
    }

    /// <summary>The element named <paramref name="name"/>: a direct child of <paramref name="parent"/> first, then the same search in each child in turn.</summary>
    internal static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        foreach (var child in parent)
        {
            if (FindChild(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private async Task SpawnAsync(Canvas canvas, Vector2 percentPos, string headerText, Action? onTap, CancellationTokenSource owner)
    {
        AssetHandle<SceneObject> loaded;
        try
        {
            loaded = await assets.LoadAsync<SceneObject>(PREFAB_PATH, owner.Token);
        }
        catch (OperationCanceledException) when (owner.IsCancellationRequested)
        {
            return;
        }
        catch (AssetNotFoundException)
        {
            Logger.Warn("Couldn't find crosspromo icon prefab!");
            Finish(owner);
            return;
        }

        if (spawning != owner || !canvas.IsAlive)
        {
            loaded.Release();
            return;
        }

        Finish(owner);
        if (loaded.Asset.Transform is not RectTransform)
        {
            Logger.Error("Crosspromo: the crosspromo icon prefab has no RectTransform at its root");
            loaded.Release();
            return;
        }

        // Copied, hung under the canvas by its local placement values, and placed in one go: the icon's components
        // start at the next Update at the earliest, so the dragger takes the placed position as its home.
        template = loaded;
        spawnedIconGO = assets.Runtime.Scenes.Instantiate(loaded.Asset, canvas.Transform, worldPositionStays: false);
        Place(spawnedIconGO, canvas, percentPos, headerText, onTap);
        if (pendingTexture is { } texture)
        {
            pendingTexture = null;
            SetTexture(texture);
        }
    }

    private static void Place(SceneObject copy, Canvas canvas, Vector2 percentPos, string headerText, Action? onTap)
    {
        if (copy.GetComponent<CrosspromoIconDragger>() is { } dragger)
        {
            dragger.onClick = onTap;
        }
        else
        {
            Logger.Warn("Crosspromo: the crosspromo icon prefab has no CrosspromoIconDragger: it cannot be tapped");
        }

        if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } header)
        {
            header.Value = headerText;
        }

        var rect = (RectTransform)copy.Transform;
        Scale(rect, canvas);
        UIUtils.FitOnScreen(rect, percentPos.X, percentPos.Y, MAX_FIT_TRIES, FIT_STEP);
    }

    private void Finish(CancellationTokenSource owner)
    {
        if (spawning == owner)
        {
            spawning = null;
        }

        owner.Dispose();
    }

    // Both sides measure ICON_PERCENT_SIZE of the larger screen side. The depth scale stays 1: a flat element's depth
    // does not show, and a zero would leave its transform without an inverse, so no press could ever hit it.
    private static void Scale(RectTransform rect, Canvas canvas)
    {
        var size = rect.Rect.Size;
        var scaleFactor = canvas.RootCanvas.ScaleFactor;
        if (!(size.X > 0) || !(size.Y > 0) || !(scaleFactor > 0))
        {
            Logger.Error($"Crosspromo: the icon cannot be sized (icon {size.X}×{size.Y}, canvas scale {scaleFactor})");
            return;
        }

        var side = MathF.Max(Screen.Width, Screen.Height) * ICON_PERCENT_SIZE / scaleFactor;
        rect.LocalScale = new Vector3(side / size.X, side / size.Y, 1f);
    }
}
