namespace PXM.Base;

/// <summary>The common, untyped base of every <see cref="ValueFromRepository{T}"/>; it has no state.</summary>
[Serializable]
public abstract class ValueFromRepository
{
    protected ValueFromRepository()
    {
    }
}
