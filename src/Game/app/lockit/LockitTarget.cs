using Engine.Scenes;

namespace PXM.LockitManager;

/// <summary>
/// A component that shows a localised text on its object. Every label shares one <see cref="Processor"/>, made on
/// first use over the manager built last; <see cref="Clear"/> drops it with that manager, so the labels refreshed next
/// translate through the manager built after. Main thread.
/// </summary>
public abstract class LockitTarget : ScriptComponent
{
    private static LockitProcessor? processor;

    /// <summary>
    /// The processor all labels translate through, made on first use over <see cref="LockitManager.Instance"/>; made
    /// while there is none, it shows texts as they are until <see cref="Clear"/>.
    /// </summary>
    public static LockitProcessor Processor
    {
        get => processor ??= new LockitProcessor(LockitManager.Instance);
        set => processor = value;
    }

    /// <summary>The untranslated text (usually a reference such as "{:some_id}"); writing it shows its translation.</summary>
    public abstract string Text { get; set; }

    /// <summary>Drops the shared processor and the shared manager.</summary>
    public static void Clear()
    {
        processor = null;
        LockitManager.ClearInstance();
    }

    /// <summary>Shows the translation of <see cref="Text"/> again.</summary>
    public abstract void Refresh();
}
