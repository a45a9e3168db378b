using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the weather module until it is built: a standard module that does nothing of its own.</summary>
public class WeatherModule : BaseMinigameModule
{
    public WeatherModule(IContext context)
        : base(context)
    {
    }
}
