using Google.Protobuf;

namespace Grast.Simulators;

/// <summary>
/// Locks the later tabs of one event in every events list, each unlocking one delay after the one before it, so the
/// tab locks can be seen counting down whatever the server sends. It never holds a reply back. Main thread.
/// </summary>
public class ModifySingleEventSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    /// <summary>Seconds between the unlocks of two neighbouring tabs.</summary>
    public int delayForTabUnlocks = 30;

    /// <summary>The id of the event whose tabs are locked.</summary>
    public string eventToModify = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006

    public ModifySingleEventSimulator()
    {
        RegisterResponseModify<IMessage, GetEventsReply>(ModifyEventReply);
    }

    // The first tab stays as the server sent it, so there is always one to play.
    private void ModifyEventReply(IMessage? request, GetEventsReply reply)
    {
        foreach (var info in reply.Events.Where(e => e.Id == eventToModify))
        {
            for (var i = 1; i < info.Tabs.Count; i++)
            {
                var tab = info.Tabs[i];
                if (tab.Locks.Count > 0)
                {
                    tab.Locks[0].UnlocksIn = i * delayForTabUnlocks;
                    tab.Locks[0].Locked = true;
                }

                tab.Locked = true;
            }
        }
    }
}
