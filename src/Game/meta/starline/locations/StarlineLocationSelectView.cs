using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The laid-out row of starline location cards. Main thread.</summary>
public class StarlineLocationSelectView : SelectView<StarlineLocationSelectViewModel, StarlineLocationCardViewModel, LocationModel>
{
}
