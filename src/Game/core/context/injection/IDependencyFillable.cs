namespace PXM.DependencyInjection;

/// <summary>A target told when its fields have been filled.</summary>
public interface IDependencyFillable
{
    /// <summary>
    /// Called after each class level of the target has been filled, most derived first, so once per class of its chain
    /// in one filling; it must be safe to run several times.
    /// </summary>
    void OnFill();
}
