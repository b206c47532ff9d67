using Tamber.Framework.RuntimeValueDistinguishing;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A persisted flag, stored as the integer 1 or 0; any entry other than 0 reads as true.</summary>
public class BoolResource : StoredValueResource<bool, DistinguishableBool>
{
    protected override void WriteEntry(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    protected override bool ReadEntry(string key) => Preferences.GetInt(key) != 0;
}
