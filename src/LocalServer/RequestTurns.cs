using System.Runtime.CompilerServices;
using OstrelClient;

namespace LocalServer;

/// <summary>
/// The frames of every session waiting for one handler loop, taken a session at a time in turn: each session with
/// frames waiting has one turn in the loop's queue, and a turn handles one frame and then goes to the back, so a
/// session that sends flat out delays another by at most one of its frames per turn. Thread-safe: readers add from
/// their threads, the loop takes.
/// </summary>
internal sealed class RequestTurns
{
    private readonly ConditionalWeakTable<ServerSession, Line> lines = new();
    private readonly ConditionalWeakTable<ServerSession, Line>.CreateValueCallback newLine;
    private readonly Func<Action, bool> post;
    private readonly Action<ServerSession, Frame> handle;

    /// <summary>
    /// Turns that <paramref name="post"/> puts into the loop's queue (false once it takes no more) and that hand each
    /// frame to <paramref name="handle"/> on the loop.
    /// </summary>
    public RequestTurns(Func<Action, bool> post, Action<ServerSession, Frame> handle)
    {
        this.post = post;
        this.handle = handle;
        newLine = session => new Line(this, session);
    }

    /// <summary>Puts <paramref name="frame"/> behind the frames of <paramref name="session"/> already waiting; any thread.</summary>
    public void Add(ServerSession session, Frame frame)
    {
        var line = lines.GetValue(session, newLine);
        lock (line)
        {
            line.Frames.Enqueue(frame);
            if (line.Posted)
            {
                return;
            }

            line.Posted = true;
        }

        post(line.Turn);
    }

    // On the loop: the session's next frame; its turn goes to the back of the queue while more of them wait.
    private void Take(Line line)
    {
        Frame frame;
        bool more;
        lock (line)
        {
            frame = line.Frames.Dequeue();
            more = line.Frames.Count > 0;
            line.Posted = more;
        }

        try
        {
            handle(line.Session, frame);
        }
        finally
        {
            if (more)
            {
                post(line.Turn);
            }
        }
    }

    // One session's waiting frames; it lives as long as the session does.
    private sealed class Line
    {
        public Line(RequestTurns turns, ServerSession session)
        {
            Session = session;
            Turn = () => turns.Take(this);
        }

        public ServerSession Session { get; }

        public Action Turn { get; }

        public Queue<Frame> Frames { get; } = new();

        public bool Posted { get; set; }
    }
}
