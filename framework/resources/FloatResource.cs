using Tamber.Framework.RuntimeValueDistinguishing;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A persisted 32-bit float, stored as a float entry.</summary>
public class FloatResource : StoredValueResource<float, DistinguishableFloat>
{
    protected override void WriteEntry(string key, float value) => Preferences.SetFloat(key, value);

    protected override float ReadEntry(string key) => Preferences.GetFloat(key);
}
