using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Tasks;
using PXM.Analytics.Contracts;
using PXM.Logs;

namespace PXM.Analytics.Events;

/// <summary>
/// One analytics event: a JSON-RPC 2.0 notification "trackPublicEvent" (no id) whose parameters name the application,
/// the table and the row (<typeparamref name="T"/>). <see cref="Send"/> hands it to <see cref="AnalyticsService"/> and
/// returns at once. Wire body, members in this order: <c>jsonrpc</c>, <c>method</c>, <c>params</c> with <c>app</c>,
/// <c>table</c> and <c>columns</c>, the columns being the contract's public fields, base class first. Main thread.
/// </summary>
/// <typeparam name="T">The contract (row) type.</typeparam>
public abstract class Event<T>
    where T : class, IContract
{
    private static readonly ILog TaskLog = Log.For(nameof(AnalyticsService));

#pragma warning disable SA1401, CA1051, IDE1006, SA1307 // The members keep the protocol's own names.
    public string jsonrpc = "2.0";

    public string method = "trackPublicEvent";

    /// <summary>Filled by <see cref="Send"/>.</summary>
    public Params @params;
#pragma warning restore SA1401, CA1051, IDE1006, SA1307

    public abstract string AppName { get; }

    public abstract string TableName { get; }

    /// <summary>The row this event carries, made with the event.</summary>
    public abstract T Data { get; }

    /// <summary>"[table] (app) - columns as JSON".</summary>
    public override string ToString() => "[" + TableName + "] (" + AppName + ") - " + ContractJson.Columns(Data);

    /// <summary>Fills <c>params</c> and hands the event to the service; the sending goes on in the background.</summary>
    public virtual void Send() => SendAsync().Forget(TaskLog);

    /// <summary>
    /// <see cref="Send"/> for a caller that wants to know when the event has been sent, written locally or dropped.
    /// </summary>
    public Task SendAsync()
    {
        @params = new Params(AppName, TableName, Data);
        return AnalyticsService.Send(this);
    }

    /// <summary>
    /// Stamps and checks the row; a row that fails is logged as an error and the event is to be dropped.
    /// </summary>
    public bool SetAndValidate()
    {
        Data.PreSend();
        if (Data.Validate())
        {
            return true;
        }

        AnalyticsService.Log("Data for \"" + TableName + "\" event  failed to validate! This event will be dropped", Level.Error);
        return false;
    }

    /// <summary>The wire body, UTF-8 JSON on one line.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(jsonrpc), jsonrpc);
            writer.WriteString(nameof(method), method);
            writer.WritePropertyName(nameof(@params));
            writer.WriteStartObject();
            writer.WriteString(nameof(Params.app), @params.app ?? AppName);
            writer.WriteString(nameof(Params.table), @params.table ?? TableName);
            writer.WritePropertyName(nameof(Params.columns));
            ContractJson.Write(writer, @params.columns ?? Data);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The wire body as text.</summary>
    public string ToJson() => Encoding.UTF8.GetString(ToJsonBytes());

#pragma warning disable SA1313, IDE1006, CA1034 // The members keep the protocol's own names.

    /// <summary>The notification's parameters.</summary>
    /// <param name="app">The application the table belongs to.</param>
    /// <param name="table">The table the row goes to.</param>
    /// <param name="columns">The row.</param>
    public record struct Params(string app, string table, T columns);
#pragma warning restore SA1313, IDE1006, CA1034
}
