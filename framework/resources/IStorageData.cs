namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>Something stored in the preference store under a key of its own.</summary>
public interface IStorageData
{
    /// <summary>The key under which it is stored; null or empty when none was authored.</summary>
    string? StorageId { get; }
}
