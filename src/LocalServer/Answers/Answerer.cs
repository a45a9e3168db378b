using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>Answers one request of a logged-in player; returns the reply, or null to send none. Runs on the handler loop.</summary>
public delegate IMessage? Answerer(IMessage request, AnswerContext context);
