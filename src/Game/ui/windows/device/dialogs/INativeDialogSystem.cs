namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>The native dialogs service: shows dialog requests and closes every dialog it opened. Main thread.</summary>
public interface INativeDialogSystem
{
    /// <summary>Shows <paramref name="nativeDialog"/>; <paramref name="onComplete"/>, when given, receives the answer.</summary>
    void Show(INativeDialog nativeDialog, Action<bool>? onComplete = null);

    /// <summary>Asks every dialog this service opened to close.</summary>
    void CloseAll();
}
