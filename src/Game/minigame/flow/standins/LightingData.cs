namespace Grast.Systems;

/// <summary>Stand-in for a location scene's lighting catalogue until the lighting is built: no scene carries one yet.</summary>
public class LightingData : ISystem
{
}
