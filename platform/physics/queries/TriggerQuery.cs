namespace Tamber.Platform.Physics;

/// <summary>Whether a query meets trigger colliders as well as solid ones.</summary>
public enum TriggerQuery
{
    Include,
    Ignore,
}
