namespace PXM.Layouts.Examples;

/// <summary>What a sample source gave each layout.</summary>
public interface AdapterSource
{
    Adapter? GetAdapter(DynamicLayout layout);

    Adapter? GetInnerAdapter(DynamicLayout layout);
}
