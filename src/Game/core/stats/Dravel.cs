using Engine.Logging;
using Engine.Storage;
using Newtonsoft.Json;

namespace PxmCommon;

/// <summary>
/// The event store. Each committed transaction is kept in the key-value store as one JSON batch under
/// "stats.dravel." + its number; <see cref="send"/> posts every kept batch to <c>homeUrl</c> + "/event/track" in one
/// request, and only a 2xx reply deletes them: a failed request keeps them for the next send. The batch number
/// advances only when a batch was stored, numbers that hold nothing are skipped, and a new store starts above the
/// highest batch an earlier run kept, so no kept batch is overwritten and no empty batch is posted.
/// Main thread only; a send that is still pending makes a second one do nothing.
/// </summary>
public sealed class Dravel : IDravel
{
    // A failed store of an older run may have left single numbers empty; a run of this many empty numbers means
    // nothing was kept beyond it.
    private const int EmptyNumbersToStop = 32;

    private static readonly ILog Log = Engine.Logging.Log.EngineLog;

    private readonly string homeUrl;
    private readonly IKeyValueStore storage;
    private readonly HttpClient http;
    private int nextId;
    private bool sending;

    /// <param name="homeUrl">Base address of the event server, without a trailing "/".</param>
    /// <param name="storage">Where batches are kept between runs.</param>
    /// <param name="http">The client that posts them.</param>
    public Dravel(string homeUrl, IKeyValueStore storage, HttpClient http)
    {
        this.homeUrl = homeUrl.TrimEnd('/');
        this.storage = storage;
        this.http = http;
        nextId = HighestKeptBatch() + 1;
    }

    /// <summary>The number the next batch is stored under.</summary>
    public int NextId => nextId;

#pragma warning disable IDE1006 // Operation names as the event store's clients call them.
    public IDravelTransaction transaction() => new DravelTransaction(this);

    /// <summary>Keeps <paramref name="rows"/> as the next batch and saves the storage. A failure is logged and the number stays free.</summary>
    public void add(string rows)
    {
        try
        {
            storage.SetString(DravelUtil.key(nextId), rows);
        }
        catch (Exception e)
        {
            Log.Error(e.Message, e);
            return;
        }

        nextId++;
        try
        {
            storage.Save();
        }
        catch (Exception e)
        {
            // The batch is in the store and counted; the next successful save or send writes it out.
            Log.Error(e.Message, e);
        }
    }

    /// <summary>Posts every kept batch; deletes them and starts the numbers afresh only after a 2xx reply.</summary>
    public async Task send()
    {
        if (sending)
        {
            Log.Info("Event Data sending already in progress");
            return;
        }

        sending = true;
        try
        {
            var sentUpTo = nextId - 1;
            var numbers = new List<int>();
            var batches = new List<string>();
            for (var n = 1; n <= sentUpTo; n++)
            {
                var key = DravelUtil.key(n);
                if (storage.HasKey(key))
                {
                    numbers.Add(n);
                    batches.Add(storage.GetString(key));
                }
            }

            var data = JsonConvert.SerializeObject(batches, Formatting.None);
            Log.Info("Event Data sending: " + data);
            var error = await StatsPost.Send(http, homeUrl + "/event/track", [new("data", data)]);
            if (error is not null)
            {
                Log.Error("Event Data not sent, " + numbers.Count + " batches kept: " + error);
                return;
            }

            foreach (var n in numbers)
            {
                storage.DeleteKey(DravelUtil.key(n));
            }

            // Batches added while the request was out are kept under their numbers; only an empty store starts at 1.
            if (nextId - 1 == sentUpTo)
            {
                nextId = 1;
            }

            storage.Save();
            Log.Info("Event Data Sent");
        }
        finally
        {
            sending = false;
        }
    }

    public int generateId() => nextId++;

    /// <summary>Starts the numbers afresh: at 1 when nothing is kept, else above the highest kept batch, so none is overwritten.</summary>
    public void resetId() => nextId = HighestKeptBatch() + 1;
#pragma warning restore IDE1006

    private int HighestKeptBatch()
    {
        var highest = 0;
        for (int n = 1, empty = 0; empty < EmptyNumbersToStop; n++)
        {
            if (storage.HasKey(DravelUtil.key(n)))
            {
                highest = n;
                empty = 0;
            }
            else
            {
                empty++;
            }
        }

        return highest;
    }
}
