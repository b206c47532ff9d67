using System.ComponentModel;

namespace Tamber.Framework;

/// <summary>A text identity made once per object and then stored with it, such as a resource's storage key.</summary>
[Serializable]
public struct UniqueID
{
    [Browsable(false)]
    public string? m_ID;

    public readonly string? ID => m_ID;

    /// <summary>A random (version 4) UUID as 36 characters: lower-case hex digits in groups of 8-4-4-4-12.</summary>
    public static string NewStringID() => Guid.NewGuid().ToString("D");

    public static UniqueID NewID() => new() { m_ID = NewStringID() };

    public override readonly string? ToString() => m_ID;
}
