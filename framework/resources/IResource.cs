namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A persisted value of the game that loads and saves itself.</summary>
public interface IResource : IStorageData
{
    /// <summary>True when the preference store holds an entry under <see cref="IStorageData.StorageId"/>.</summary>
    bool IsStored { get; }

    void Save();

    void Load();

    void Initialize();
}
