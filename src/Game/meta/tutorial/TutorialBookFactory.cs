using Grast.Tutorial;
using Grast.ViewModels;

namespace Grast.Systems;

/// <summary>
/// Makes the process of tutorial book <paramref name="bookId"/> for <paramref name="chapterId"/> over
/// <paramref name="windowContext"/>, or none when the game has no process for that book.
/// </summary>
internal delegate ITutorialBookProcess? TutorialBookFactory(string bookId, string chapterId, IWindowContext windowContext);
