using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A reporting tutorial step has started, with its chapter id and step id.</summary>
public class TutorialStepStartedSignal : Signal<string, string>;
