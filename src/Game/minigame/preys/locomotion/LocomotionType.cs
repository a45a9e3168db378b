namespace Grast.Model;

/// <summary>The kinds of prey locomotion, by name; the movement code reads the locomotion asset itself, not this.</summary>
public enum LocomotionType
{
    AnimatorDriven = 0,
    ModelDriven = 1,
    FlyingModelDriven = 2,
    Static = 3,
}
