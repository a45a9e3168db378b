namespace Engine.Scenes;

/// <summary>The lifecycle and notification callbacks a script receives, dispatched without making a delegate per call.</summary>
internal enum ScriptCallback
{
    OnCreate,
    OnStart,
    OnEnable,
    OnDisable,
    OnDestroy,
    OnParentChanged,
    OnRectChanged,
    OnCanvasGroupChanged,
}
