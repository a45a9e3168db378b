namespace Grast.Systems;

/// <summary>The in-app purchase service. Placeholder: no operations yet.</summary>
public interface IInAppSystem
{
}
