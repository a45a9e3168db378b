using System.Numerics;
using Engine.Platform;

namespace PxmCommon.Crosspromo;

/// <summary>One request to show an icon: waits for a definition, shows the icon until it expires, is tapped or is replaced. Main thread.</summary>
public sealed class RunningCrosspromoInstance
{
    private readonly IUrlOpener opener;

    public RunningCrosspromoInstance(object canvas, Vector2 percentPosOnScreen, string headerText, Action? showCallback, Action clickCallback, IUrlOpener opener)
    {
        Canvas = canvas;
        PercentPosOnScreen = percentPosOnScreen;
        HeaderText = headerText;
        ShowCallback = showCallback;
        ClickCallback = clickCallback;
        this.opener = opener;
    }

    public CrosspromoDefinition? Definition { get; private set; }

    public object Canvas { get; }

    public Vector2 PercentPosOnScreen { get; }

    public string HeaderText { get; }

    public Action? ShowCallback { get; }

    public Action ClickCallback { get; }

    /// <summary>Real time, in seconds since start-up, after which the icon goes.</summary>
    public double DisposeTime { get; private set; }

    public ICrosspromoIcon? Icon { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Shows the icon with <paramref name="definition"/> until <paramref name="now"/> plus its duration.</summary>
    public void StartWithDefinition(CrosspromoDefinition definition, double now, CrosspromoIconFactory iconFactory)
    {
        Definition = definition;
        DisposeTime = now + definition.Duration;
        Icon = iconFactory(Canvas, PercentPosOnScreen, HeaderText, OnCrosspromoClick);
        if (definition.Texture is not null)
        {
            Icon.SetTexture(definition.Texture);
        }

        Started = true;
        ShowCallback?.Invoke();
    }

    /// <summary>A tap: the click callbacks, then the advertised page, opened only as an http or https address.</summary>
    public void OnCrosspromoClick()
    {
        ClickCallback();
        CrosspromoLink.Open(opener, Definition?.ClickUrl);
    }

    public bool HasToBeDisposed(double now) => now > DisposeTime;

    public void Dispose()
    {
        if (Started)
        {
            Icon?.Dispose();
        }
    }
}
