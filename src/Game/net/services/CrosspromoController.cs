using System.Numerics;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Engine.UI;
using PxmCommon.Crosspromo.Connection;

namespace PxmCommon.Crosspromo;

/// <summary>
/// Shows, over a screen of the game, an icon advertising another game for the time the cross-promotion service says,
/// and opens that game's page on a tap. At most one instance, one definition download and one click report exist at a
/// time; every end of an instance forgets its definition and asks for a fresh one. Main thread: routines continue on
/// the frame loop, and <see cref="OnGui"/> runs once per user-interface pass.
/// </summary>
public sealed class CrosspromoController
{
    private static readonly ILog Logger = Log.For("Crosspromo");

    private readonly IHttp http;
    private readonly IUrlOpener opener;
    private readonly CrosspromoIconFactory iconFactory;
    private readonly Func<double> realTime;
    private readonly bool developmentBuild;

    public CrosspromoController(IHttp http, IUrlOpener opener, CrosspromoIconFactory iconFactory, Func<double> realTime, bool developmentBuild)
    {
        this.http = http;
        this.opener = opener;
        this.iconFactory = iconFactory;
        this.realTime = realTime;
        this.developmentBuild = developmentBuild;
    }

    /// <summary>The host game's name as the service knows it.</summary>
    public string Gamename { get; set; } = string.Empty;

    /// <summary>The development endpoint (path "/jsonrpc", port 8997); a deployment value.</summary>
    public string DevCrosspromoURL { get; set; } = "http://127.0.0.1:8997/jsonrpc";

    /// <summary>The production endpoint (path "/jsonrpc"); a deployment value.</summary>
    public string ProdCrosspromoURL { get; set; } = string.Empty;

    public string PlayerId { get; set; } = string.Empty;

    public string CrosspromoUrl => developmentBuild ? DevCrosspromoURL : ProdCrosspromoURL;

    public CrosspromoDefinition? Definition { get; private set; }

    public RunningCrosspromoInstance? RunningInstance { get; private set; }

    public bool DefinitionDownloaded => Definition is not null;

    public bool InstanceWaitingToBeStarted => RunningInstance is { Started: false };

    public bool InstanceWaitingToBeDisposed => RunningInstance is { Started: true };

    public CrosspromoConnectionDownload? ConnectionDownload { get; private set; }

    public CrosspromoConnectionClick? ConnectionClick { get; private set; }

    /// <summary>Forgets the definition.</summary>
    public void Init() => Definition = null;

    /// <summary>
    /// Shows an icon where <paramref name="pivot"/> is on the screen, on the canvas that holds it, replacing a running
    /// one. A missing pivot is logged and nothing is shown.
    /// </summary>
    public void TryToShowIcon(RectTransform? pivot, string headerText, Action? showCallback, Action? clickCallback)
    {
        if (pivot is null)
        {
            Logger.Warn("Tried to show crosspromo on null pivot transform!");
            return;
        }

        if (pivot.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            Logger.Warn("Tried to show crosspromo on a pivot outside any canvas!");
            return;
        }

        var at = UIUtils.GetPercentPosOnScreen(pivot);
        TryToShowIcon(canvas, at.X, at.Y, headerText, showCallback, clickCallback);
    }

    /// <summary>Shows an icon at a screen position (fractions of width and height), replacing a running one.</summary>
    public void TryToShowIcon(object canvas, float x, float y, string headerText, Action? showCallback, Action? clickCallback)
    {
        if (PlayerId.Length == 0 || Gamename.Length == 0)
        {
            Logger.Warn("Cannot show crosspromo before setting up Crosspromo Controller!");
        }

        if (RunningInstance is not null)
        {
            EndInstance();
        }

        RunningInstance = new RunningCrosspromoInstance(canvas, new Vector2(x, y), headerText, showCallback, () =>
        {
            CrosspromoClicked();
            clickCallback?.Invoke();
        }, opener);
        if (Definition is not null)
        {
            RunningInstance.StartWithDefinition(Definition, realTime(), iconFactory);
        }
        else
        {
            AskServerForDefinition();
        }
    }

    /// <summary>Ends the running instance, if any, and asks for a new definition.</summary>
    public void DisposeRunningInstance()
    {
        if (RunningInstance is not null)
        {
            EndInstance();
        }
    }

    /// <summary>Starts a definition download unless one is running.</summary>
    public void AskServerForDefinition()
    {
        if (ConnectionDownload is { Running: true })
        {
            return;
        }

        ConnectionDownload = new CrosspromoConnectionDownload(http, Gamename, CrosspromoUrl, PlayerId);
        ConnectionDownload.Download(OnDefinitionDownloaded).Forget(Logger);
    }

    /// <summary>Keeps the definition and starts a waiting instance with it.</summary>
    public void OnDefinitionDownloaded(CrosspromoDefinition definition)
    {
        Definition = definition;
        if (InstanceWaitingToBeStarted)
        {
            RunningInstance!.StartWithDefinition(definition, realTime(), iconFactory);
        }
    }

    /// <summary>Reports the tap unless a report is running, then ends the instance.</summary>
    public void CrosspromoClicked()
    {
        if (ConnectionClick is not { Running: true })
        {
            ConnectionClick = new CrosspromoConnectionClick(http, Gamename, CrosspromoUrl, PlayerId);
            ConnectionClick.Click().Forget(Logger);
        }

        if (RunningInstance is not null)
        {
            EndInstance();
        }
    }

    /// <summary>Once per user-interface pass: an expired icon goes, and a new definition is asked for at once.</summary>
    public void OnGui()
    {
        if (RunningInstance is { Started: true } instance && instance.HasToBeDisposed(realTime()))
        {
            EndInstance();
        }
    }

    private void EndInstance()
    {
        RunningInstance!.Dispose();
        RunningInstance = null;
        Definition = null;
        AskServerForDefinition();
    }
}
