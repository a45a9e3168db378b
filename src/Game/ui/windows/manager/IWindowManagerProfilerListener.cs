namespace PXM.WindowManager;

/// <summary>Timing hooks around the creation and set-up of a window, each given the window type. Frame thread.</summary>
public interface IWindowManagerProfilerListener
{
    void BeforeWindowCreated(Type type);

    void AfterWindowCreated(Type type);

    void BeforeWindowSetup(Type type);

    void AfterWindowSetup(Type type);
}
