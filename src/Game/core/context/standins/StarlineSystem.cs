using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the starline service: the star change of the last hunt, plain data, kept until it is consumed.</summary>
public class StarlineSystem : System
{
    /// <summary>The star change of the last hunt until <see cref="ConsumeChange"/> clears it; none from the placeholder.</summary>
    public StarlineChangeModel? StarChangeToConsume { get; set; }

    /// <summary>The change has been taken: it is cleared.</summary>
    public void ConsumeChange() => StarChangeToConsume = null;
}
