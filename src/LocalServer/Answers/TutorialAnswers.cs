using Google.Protobuf;
namespace LocalServer.Answers;

/// <summary>Tutorial progress: the checkpoint chapter is stored; a completed book is added once and answered with the player state.</summary>
public static class TutorialAnswers
{
    public static IMessage Checkpoint(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Save.TutorialCheckpoint = ((SetTutorialCheckpointRequest)request).ChapterId;
        context.Changed = true;
        return new SetTutorialCheckpointReply();
    }

    public static IMessage CompleteBook(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var book = ((CompleteTutorialBookRequest)request).BookId;
        if (book.Length > 0 && !context.Save.CompletedTutorialBooks.Contains(book))
        {
            context.Save.CompletedTutorialBooks.Add(book);
            context.Changed = true;
        }

        return new CompleteTutorialBookReply { PlayerState = context.Save.State.Clone() };
    }
}
