using Grast.Controllers;

/// <summary>The barrier the preys attack, one per location scene. Main thread.</summary>
public class BarrierController : GameplayBehaviour
{
}
