using Engine.Scenes;

namespace PXM.LockitManager;

/// <summary>
/// A component that shows a localised text on its object. Every label shares one <see cref="Processor"/>, made on
/// first use; the localisation service installs its own, and <see cref="Clear"/> drops it so the labels refreshed next
/// take the one installed then. Main thread.
/// </summary>
public abstract class LockitTarget : ScriptComponent
{
    private static LockitProcessor? processor;

    /// <summary>The processor all labels translate through; one without a manager (texts shown as they are) until one is installed.</summary>
    public static LockitProcessor Processor
    {
        get => processor ??= new LockitProcessor(null);
        set => processor = value;
    }

    /// <summary>The untranslated text (usually a reference such as "{:some_id}"); writing it shows its translation.</summary>
    public abstract string Text { get; set; }

    /// <summary>Drops the shared processor.</summary>
    public static void Clear() => processor = null;

    /// <summary>Shows the translation of <see cref="Text"/> again.</summary>
    public abstract void Refresh();
}
