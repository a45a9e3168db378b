using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Grast.Logging;

/// <summary>
/// The game's logging library: named loggers, one global level, and appenders that receive every message at or above
/// that level. A log call from any thread only checks the level and puts the message on a lock-free queue of the
/// calling thread's own, so writers on different threads share no queue and no counter; one drain thread (or, for a
/// library made without it, whoever calls <see cref="Pump"/>) takes the queues in turn, masks registered secrets and
/// hands each message to every appender. The messages of one thread, and so of one logger used from one thread, reach
/// the appenders in the order they were logged; those of different threads interleave as the drain takes them.
/// Loggers, appenders, secrets and the list of queues are replaced copy-on-write, so no path of a log call takes a
/// lock. The drain thread sleeps on an event when every queue is empty; a caller sets it only when it finds the drain
/// thread asleep.
/// </summary>
public sealed partial class LogLibrary : IDisposable
{
    /// <summary>What a registered secret, or the value of a credential key, reads as in the log.</summary>
    public const string Mask = "***";

    private static readonly Lazy<LogLibrary> SharedLibrary = new(static () => new LogLibrary(startDrainThread: true));

    private readonly ConcurrentDictionary<string, NamedLogger> loggers = new(StringComparer.Ordinal);
    private readonly ThreadLocal<WriterQueue> writerQueue;
    private readonly ManualResetEventSlim wake = new(false);
    private readonly Thread? drainThread;
    private volatile WriterQueue[] queues = [];
    private volatile LogAppender[] appenders = [];
    private volatile string[] secrets = [];
    private volatile bool stopping;
    private int level = (int)LoggerLevel.Info;
    private int sleeping;
    private int draining;
    private long failedAppends;
    private readonly Engine.Logging.LogBacklog backlog = new();

    /// <summary>
    /// Makes a library. With <paramref name="startDrainThread"/> a background thread hands messages to the appenders;
    /// without it nothing is handed on until <see cref="Pump"/> is called (tests drive it so).
    /// </summary>
    public LogLibrary(bool startDrainThread)
    {
        writerQueue = new ThreadLocal<WriterQueue>(NewWriterQueue);
        if (startDrainThread)
        {
            drainThread = new Thread(DrainLoop) { IsBackground = true, Name = "game log" };
            drainThread.Start();
        }
    }

    /// <summary>The library of the running game, with its drain thread, made on first use.</summary>
    public static LogLibrary Shared => SharedLibrary.Value;

    /// <summary>The global level: messages below it never reach an appender. Any thread.</summary>
    public LoggerLevel Level
    {
        get => (LoggerLevel)Volatile.Read(ref level);
        set => Volatile.Write(ref level, (int)value);
    }

    /// <summary>Messages queued and not yet handed to every appender.</summary>
    public int Pending
    {
        get
        {
            long total = 0;
            foreach (var q in queues)
            {
                total += q.Pending;
            }

            return (int)total;
        }
    }

    /// <summary>
    /// The bound on the messages waiting for the drain: past it a message is dropped and counted, and once the drain
    /// has caught up one message says how many were.
    /// </summary>
    public Engine.Logging.LogBacklog Backlog => backlog;

    /// <summary>Appender calls that threw (the message still reached the other appenders).</summary>
    public long FailedAppends => Interlocked.Read(ref failedAppends);

    /// <summary>The appenders in force, in the order they were added.</summary>
    public IReadOnlyList<LogAppender> Appenders => appenders;

    /// <summary>The logger named <paramref name="name"/>; the same instance for the same name until <see cref="Reset"/>.</summary>
    public NamedLogger GetLogger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return loggers.GetOrAdd(name, static (n, lib) => new NamedLogger(lib, n), this);
    }

    /// <summary>Whether a message of <paramref name="messageLevel"/> passes the global level.</summary>
    public bool IsEnabled(LoggerLevel messageLevel)
    {
        var threshold = Volatile.Read(ref level);
        return messageLevel is > LoggerLevel.On and < LoggerLevel.Off && threshold != (int)LoggerLevel.Off && (int)messageLevel >= threshold;
    }

    /// <summary>Adds an appender after the others. Any thread.</summary>
    public void AddAppender(LogAppender appender)
    {
        ArgumentNullException.ThrowIfNull(appender);
        LogAppender[] seen, next;
        do
        {
            seen = appenders;
            next = [.. seen, appender];
        }
        while (Interlocked.CompareExchange(ref appenders, next, seen) != seen);
    }

    /// <summary>Removes an appender added before. Any thread.</summary>
    public void RemoveAppender(LogAppender appender)
    {
        LogAppender[] seen, next;
        do
        {
            seen = appenders;
            next = seen.Where(a => a != appender).ToArray();
        }
        while (Interlocked.CompareExchange(ref appenders, next, seen) != seen);
    }

    /// <summary>
    /// Makes <paramref name="secret"/> (a stored login id, a token) read as <see cref="Mask"/> in every message handed
    /// to the appenders from now on. Texts shorter than four characters are ignored, as masking them would garble
    /// ordinary words. Any thread.
    /// </summary>
    public void RegisterSecret(string? secret)
    {
        if (secret is null || secret.Length < 4)
        {
            return;
        }

        string[] seen, next;
        do
        {
            seen = secrets;
            if (seen.Contains(secret, StringComparer.Ordinal))
            {
                return;
            }

            next = [.. seen, secret];
        }
        while (Interlocked.CompareExchange(ref secrets, next, seen) != seen);
    }

    /// <summary>Queues a message of <paramref name="logger"/> when its level passes. Any thread; lock-free.</summary>
    public void Write(NamedLogger logger, LoggerLevel messageLevel, string message)
    {
        if (!IsEnabled(messageLevel))
        {
            return;
        }

        message ??= string.Empty;
        if (!backlog.TryAdd(Engine.Logging.LogBacklog.SizeOf(message.Length)))
        {
            return;
        }

        writerQueue.Value!.Enqueue(new Entry(logger, messageLevel, message));

        // The enqueue above is a full fence, so either this sees the drain thread's sleeping mark or the drain
        // thread sees the message when it looks at the queues after setting the mark.
        if (drainThread is not null && Volatile.Read(ref sleeping) == 1 && Interlocked.Exchange(ref sleeping, 0) == 1)
        {
            wake.Set();
        }
    }

    /// <summary>
    /// Hands every queued message to the appenders on the calling thread and returns how many it handed on; 0 when
    /// another thread is draining at the moment. For libraries made without a drain thread.
    /// </summary>
    public int Pump()
    {
        if (Interlocked.CompareExchange(ref draining, 1, 0) != 0)
        {
            return 0;
        }

        try
        {
            var count = 0;
            foreach (var q in queues)
            {
                count += q.DrainTo(this);
            }

            if (backlog.Lines == 0 && backlog.TakeDroppedLine() is { } dropped)
            {
                // Counted as waiting like any other, as the delivery counts it out again.
                backlog.TryAdd(Engine.Logging.LogBacklog.SizeOf(dropped.Length));
                Deliver(new Entry(GetLogger("log"), LoggerLevel.Warn, dropped));
                count++;
            }

            return count;
        }
        finally
        {
            Volatile.Write(ref draining, 0);
        }
    }

    /// <summary>
    /// Waits until every message queued before the call has reached the appenders, or <paramref name="timeout"/>
    /// passed; returns whether it did. Without a drain thread it pumps instead. Not for the frame loop.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        if (drainThread is null)
        {
            Pump();
            return Pending == 0;
        }

        return SpinWait.SpinUntil(() => Pending <= 0, timeout);
    }

    /// <summary>Forgets every appender and logger (loggers already handed out keep working); the level stays.</summary>
    public void Reset()
    {
        appenders = [];
        loggers.Clear();
    }

    /// <summary>Stops the drain thread after it handed on what was queued. The shared library is never disposed.</summary>
    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        stopping = true;
        if (drainThread is not null)
        {
            wake.Set();
            drainThread.Join(TimeSpan.FromSeconds(2));
        }
        else
        {
            Pump();
        }
    }

    /// <summary>Masks the registered secrets and the values of credential keys in <paramref name="message"/>.</summary>
    internal string MaskSecrets(string message)
    {
        foreach (var secret in secrets)
        {
            if (message.Contains(secret, StringComparison.Ordinal))
            {
                message = message.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }

        return message.Contains("auth_id", StringComparison.OrdinalIgnoreCase)
            ? CredentialValue().Replace(message, "$1" + Mask)
            : message;
    }

    // "qolt_auth_id=abc", "qolt_auth_id: abc", "\"qolt_auth_id\":\"abc\"" and the like keep the key and lose the value.
    [GeneratedRegex("""(auth_id["']?\s*[:=]\s*["']?)[^\s"',;&}\]]+""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex CredentialValue();

    private void DrainLoop()
    {
        while (true)
        {
            if (Pump() == 0)
            {
                if (stopping)
                {
                    Pump();
                    return;
                }

                wake.Reset();
                Interlocked.Exchange(ref sleeping, 1);
                if (AllEmpty() && !stopping)
                {
                    wake.Wait();
                }

                Volatile.Write(ref sleeping, 0);
            }
        }
    }

    private bool AllEmpty()
    {
        foreach (var q in queues)
        {
            if (!q.IsEmpty)
            {
                return false;
            }
        }

        return true;
    }

    // Made once per writing thread, on its first message; the queue stays listed for the library's life.
    private WriterQueue NewWriterQueue()
    {
        var made = new WriterQueue();
        WriterQueue[] seen, next;
        do
        {
            seen = queues;
            next = [.. seen, made];
        }
        while (Interlocked.CompareExchange(ref queues, next, seen) != seen);
        return made;
    }

    private void Deliver(in Entry entry)
    {
        backlog.Taken(Engine.Logging.LogBacklog.SizeOf(entry.Message.Length));
        var text = MaskSecrets(entry.Message);
        foreach (var appender in appenders)
        {
            try
            {
                appender(entry.Logger, entry.Level, text);
            }
            catch
            {
                // A broken appender must not keep the message from the others, nor stop the drain.
                Interlocked.Increment(ref failedAppends);
            }
        }
    }

    private readonly record struct Entry(NamedLogger Logger, LoggerLevel Level, string Message);

    /// <summary>A counter alone on its cache line, so that two threads writing neighbouring counters do not slow each other.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 128)]
    private struct PaddedCounter
    {
        [FieldOffset(64)]
        public long Value;
    }

    /// <summary>
    /// The messages of one writing thread: that thread alone adds (and counts what it added), the one drainer alone
    /// takes (and counts what it handed on), each on a counter of its own.
    /// </summary>
    private sealed class WriterQueue
    {
        private readonly ConcurrentQueue<Entry> items = new();
        private PaddedCounter added;
        private PaddedCounter delivered;

        public bool IsEmpty => items.IsEmpty;

        public long Pending => Volatile.Read(ref added.Value) - Volatile.Read(ref delivered.Value);

        public void Enqueue(in Entry entry)
        {
            items.Enqueue(entry);
            Volatile.Write(ref added.Value, added.Value + 1);
        }

        public int DrainTo(LogLibrary library)
        {
            var count = 0;
            while (items.TryDequeue(out var entry))
            {
                library.Deliver(entry);
                count++;
                Volatile.Write(ref delivered.Value, delivered.Value + 1);
            }

            return count;
        }
    }
}
