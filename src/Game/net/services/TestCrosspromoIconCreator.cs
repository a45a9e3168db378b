using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace PxmCommon.Crosspromo;

/// <summary>
/// A developer's check of the icon: at start it shows an icon headed "Test!" with <see cref="texture"/> where
/// <see cref="pivotRectTransform"/> is on the screen, on the canvas that holds it; a tap opens <see cref="TEST_URL"/>.
/// The icon goes with this component. Main thread.
/// </summary>
public sealed class TestCrosspromoIconCreator : ScriptComponent
{
    /// <summary>The page a tap on the test icon opens.</summary>
    public const string TEST_URL = "https://example.com/crosspromo-test";

    private static readonly ILog Logger = Log.For("Crosspromo");

#pragma warning disable IDE1006 // Settings fields keep the names the scene is written with.
    /// <summary>The image the test icon shows; none leaves the template's own.</summary>
    public Texture2D? texture;

    /// <summary>The element whose screen position the test icon takes.</summary>
    public RectTransform? pivotRectTransform;
#pragma warning restore IDE1006

    /// <summary>Opens the test page; the system's browser unless set.</summary>
    public IUrlOpener UrlOpener { get; set; } = new UrlOpener();

    /// <summary>The test icon, once started.</summary>
    public CrosspromoIconCreator? Icon { get; private set; }

    protected override void OnStart()
    {
        if (pivotRectTransform is null || pivotRectTransform.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            Logger.Warn("Crosspromo: the test icon needs a pivot inside a canvas");
            return;
        }

        var at = UIUtils.GetPercentPosOnScreen(pivotRectTransform);
        Icon = new CrosspromoIconCreator(EngineRuntime.Require().Assets, canvas, at.X, at.Y, "Test!", () => UrlOpener.Open(TEST_URL), texture);
    }

    protected override void OnDestroy() => Icon?.Dispose();
}
