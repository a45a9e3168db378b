using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The laid-out list of location cards, over the starline's location list. Main thread.</summary>
public class LocationSelectView : SelectView<StarlineLocationSelectViewModel, StarlineLocationCardViewModel, LocationModel>
{
}
