using Grast.Code.Signals;
using Grast.Tutorial;

namespace Grast.Systems;

/// <summary>A tutorial step that reported its start has completed, with its chapter id, step id and how it went.</summary>
public class TutorialStepCompletedSignal : Signal<string, string, TutorialStepCompletionData>;
