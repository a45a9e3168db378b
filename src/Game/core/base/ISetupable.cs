namespace PXM.Base;

/// <summary>Something that is handed the value it is to show or work on.</summary>
public interface ISetupable<in T>
{
    void Setup(T value);
}
