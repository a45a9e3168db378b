using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The laid-out row of the weapon window's location cards. Main thread.</summary>
public class WeaponLocationSelectView : SelectView<WeaponLocationSelectViewModel, StarlineLocationCardViewModel, LocationModel>
{
}
