using Grast.Code.Signals;
using Grast.Model;

namespace Grast.ViewModels;

/// <summary>A minigame's summary is over: the stars newly won and the prey shown last, or none (a duel shows no prey).</summary>
public class MinigameSummarySignal : Signal<int, PreyScoreModel?>;
