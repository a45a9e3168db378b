/*
 * Gives feature names as compile-time constants, copied into the code using them, so other
 * assemblies see a changed value only once rebuilt.
 */
namespace Grast.Content.Model;

/// <summary>The feature names the settings' <c>enabledFeatures</c> lists.</summary>
public static class FeatureType
{
    public const string WEAPONS = "WEAPONS";
    public const string RATING = "RATING";
    public const string PUSHNOTIFICATIONS = "PUSHNOTIFICATIONS";
    public const string TUTORIAL = "TUTORIAL";
    public const string ARENA = "ARENA";
    public const string SUMMARY_MODEL_3D = "SUMMARY_MODEL_3D";
    public const string DUELS = "DUELS";
}
