using Grast.Model;
using Grast.Views;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>The ranking screen's row of zombie cards, laid out by the select list base. Main thread.</summary>
public class LureSelectView : SelectView<LureSelectViewModel, ZombieCardViewModel, ILureModel>
{
}
