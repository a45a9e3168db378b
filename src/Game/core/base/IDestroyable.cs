namespace PXM.Base;

/// <summary>Something that releases what it holds when it goes.</summary>
public interface IDestroyable
{
    void Destroy();
}
