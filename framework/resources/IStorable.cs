namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>An object stored as the JSON text of a data record it hands out and takes back.</summary>
public interface IStorable : IStorageData
{
    void SetStorageData(object data);

    object GetStorageData();
}
