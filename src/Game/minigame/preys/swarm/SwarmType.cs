/// <summary>How a swarm drone flies around its swarm.</summary>
public enum SwarmType
{
    /// <summary>Flies forward and keeps turning towards the swarm, more sharply the further it strays.</summary>
    Steering = 0,

    /// <summary>Follows the swarm at an offset that circles on three sine waves.</summary>
    SinWave = 1,
}
