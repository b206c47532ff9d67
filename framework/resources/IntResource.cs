using Tamber.Framework.RuntimeValueDistinguishing;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A persisted integer, stored as an integer entry.</summary>
public class IntResource : StoredValueResource<int, DistinguishableInt>
{
    protected override void WriteEntry(string key, int value) => Preferences.SetInt(key, value);

    protected override int ReadEntry(string key) => Preferences.GetInt(key);
}
