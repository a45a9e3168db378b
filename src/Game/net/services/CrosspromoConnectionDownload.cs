/*
 * Chains two requests: the posted "view" request yields a definition, whose image address is then
 * fetched. Each failed step ends the run, so the callback gets only a definition that has image
 * bytes and a page to open.
 */
using Engine.Logging;
using Engine.Platform;

namespace PxmCommon.Crosspromo.Connection;

/// <summary>Fetches a definition ("view") and its icon image, and hands a valid one to the callback. Main thread.</summary>
public sealed class CrosspromoConnectionDownload : CrosspromoConnection
{
    private static readonly ILog Logger = Log.For("Crosspromo");

    public CrosspromoConnectionDownload(IHttp http, string gamename, string homeURL, string playerId)
        : base(http, gamename, homeURL, playerId)
    {
    }

    /// <summary>Runs the download; failures end it with a warning and no callback.</summary>
    public async Task Download(Action<CrosspromoDefinition> onDefinitionDownloaded)
    {
        ArgumentNullException.ThrowIfNull(onDefinitionDownloaded);
        // Set before the first await, so a caller that checks Running right after the call already
        // sees it.
        Running = true;
        try
        {
            var reply = await CreateCrosspromoRequest("view");
            if (!reply.Succeeded)
            {
                Logger.Warn("Crosspromo: downloading definition WWW Error: " + reply.ErrorText);
                return;
            }

            if (reply.Body.Length == 0)
            {
                Logger.Warn("Crosspromo: server sent empty response!");
                return;
            }

            Logger.Info("Crosspromo response: " + reply.Text);
            // False also covers a reply whose "enabled" is the text "false", which ends here
            // unlogged.
            if (!CrosspromoDefinition.TryParseFromJSON(reply.Text, out var definition))
            {
                return;
            }

            var image = await Http.GetAsync(definition!.TextureUrl);
            if (image.Succeeded)
            {
                definition.Texture = image.Body;
            }
            else
            {
                // No return here: Texture stays null, so the IsValid check below ends the run with
                // a second warning.
                Logger.Warn("Crosspromo: downloading texture WWW Error: " + image.ErrorText);
            }

            if (!definition.IsValid)
            {
                Logger.Warn("Crosspromo: non-valid texture downloaded!");
                return;
            }

            // Running is still true during the callback, so
            // CrosspromoController.AskServerForDefinition called from inside it starts nothing.
            onDefinitionDownloaded(definition);
        }
        finally
        {
            Running = false;
        }
    }
}
