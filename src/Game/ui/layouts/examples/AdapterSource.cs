namespace PXM.Layouts.Examples;

/// <summary>What a sample source gave each layout.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface AdapterSource
#pragma warning restore IDE1006
{
    Adapter? GetAdapter(DynamicLayout layout);

    Adapter? GetInnerAdapter(DynamicLayout layout);
}
