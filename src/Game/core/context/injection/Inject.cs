namespace PXM.DependencyInjection;

/// <summary>Marks a field to be filled from the scene's services by <see cref="DependencyFiller.Fill(IDependencyContainer?, object?)"/>.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false, AllowMultiple = false)]
#pragma warning disable CA1813 // The gameplay mark derives from this one.
public class Inject : Attribute
#pragma warning restore CA1813
{
}
