namespace PXM.Layouts;

/// <summary>Told when a setting of the placement generator on the same object changes. Main thread.</summary>
public interface IRecycleLayoutGeneratorListener
{
    void OnLayoutGeneratorChanged();
}
