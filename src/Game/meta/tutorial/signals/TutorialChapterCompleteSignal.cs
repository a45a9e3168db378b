using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A tutorial chapter has been completed, with the chapter's id; the next chapter becomes the checkpoint.</summary>
public class TutorialChapterCompleteSignal : Signal<string>;
