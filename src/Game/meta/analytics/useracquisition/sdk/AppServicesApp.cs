namespace PXM.UserAcquisition.Sdk;

/// <summary>An application of the app-services SDK.</summary>
public sealed class AppServicesApp
{
    public AppServicesApp(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
