namespace Grast.ViewModels;

/// <summary>The failure of a main-screen element built in a context that lacks a service it needs.</summary>
internal static class MainscreenServices
{
    public static InvalidOperationException Missing(string element, string service) =>
        new($"{element}: the context has no {service}.");
}
