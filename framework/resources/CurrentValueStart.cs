namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>Which value a resource starts from; <see cref="SavedValue"/> implies loading it.</summary>
public enum CurrentValueStart
{
    InitialValue = 0,
    CurrentValue = 1,
    SavedValue = 2,
}
