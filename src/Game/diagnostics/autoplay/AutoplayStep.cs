using Engine.Hosting;
using Engine.Scenes;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// One named step of the autoplay: it knows how a player reaches its screen (from the main screen, for most) and taps
/// through it by input on the real buttons, never by opening a window itself. The run calls <see cref="Update"/> every
/// frame from the step's start on, also after the step has <see cref="Finished"/> (so what it opened is still played),
/// and starts the next step of the list once this one has finished. Main thread.
/// </summary>
public abstract class AutoplayStep : IDisposable
{
    private int framesOnMainscreen;

    protected AutoplayStep(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
    }

    /// <summary>Whether the step has made its first tap.</summary>
    public bool HasTapped { get; private set; }

    /// <summary>Whether the step is done, so the next one of the list may start.</summary>
    public bool Finished { get; protected set; }

    protected AutoplayContext Context { get; }

    protected EngineRuntime Runtime => Context.Runtime;

    /// <summary>One frame of the step; <paramref name="top"/> is the default layer's top window, if any.</summary>
    public abstract void Update(IWindow? top);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    /// <summary>Taps <paramref name="button"/> through the autoplay's one hand; false while another tap is under way.</summary>
    protected bool Tap(Component button, string what)
    {
        if (!Context.Input.Tap(button, what))
        {
            return false;
        }

        HasTapped = true;
        return true;
    }

    /// <summary>
    /// Counts the frames the main screen has been on top, resumed, with nothing on the pop-up layer; true once that
    /// has lasted <see cref="HuntAutoplay.SettleFrames"/> frames and no tap is under way, with the main screen in
    /// <paramref name="mainscreen"/>. A step that starts from the main screen waits for this before its first tap.
    /// </summary>
    protected bool MainscreenSettled(IWindow? top, out MainscreenView mainscreen)
    {
        if (top is not MainscreenView { CurrentState: WindowState.Resumed } view || GameComposition.TopWindow(Runtime, WindowLayer.Popup) is not null)
        {
            framesOnMainscreen = 0;
            mainscreen = null!;
            return false;
        }

        mainscreen = view;
        return ++framesOnMainscreen >= HuntAutoplay.SettleFrames && Context.Input.IsIdle;
    }

    /// <summary>Counts from nothing again: the next <see cref="MainscreenSettled"/> waits the whole settling time.</summary>
    protected void ResetSettling() => framesOnMainscreen = 0;

    /// <summary>A frame the run holds the step back (a tutorial is under way): it settles afresh once let on.</summary>
    internal void Hold() => ResetSettling();
}
