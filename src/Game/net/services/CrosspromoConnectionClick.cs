namespace PxmCommon.Crosspromo.Connection;

/// <summary>Reports a tap on the icon ("click"); the reply is not read and a failure is not repeated. Main thread.</summary>
public sealed class CrosspromoConnectionClick : CrosspromoConnection
{
    public CrosspromoConnectionClick(Engine.Platform.IHttp http, string gamename, string homeURL, string playerId)
        : base(http, gamename, homeURL, playerId)
    {
    }

    public async Task Click()
    {
        Running = true;
        try
        {
            await CreateCrosspromoRequest("click");
        }
        finally
        {
            Running = false;
        }
    }
}
