/*
 * Restores resources and storables from preferences and writes them back. Both list loads pass
 * each entry to LoadResource, which loads a stored resource and initializes then saves one that is
 * not; the routine version differs only in pausing between frames. Separately, the static
 * SaveStorable and LoadStorable turn a storable's data record into JSON through StorableJson and
 * keep it under its StorageId. AddActions offers the immediate list load and both storable methods
 * to the event system.
 */
using System.Collections;
using System.Text.Json.Serialization.Metadata;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// Loads a designer-chosen list of resources when asked, all at once or spread over frames, and stores any
/// <see cref="IStorable"/> as JSON text.
/// </summary>
public sealed class ResourceLoader : Component, IMultipleEventHandler
{
    /// <summary>How many resources the spread-out load handles per frame; below 1 counts as 1.</summary>
    public int m_ResourceLoadPerFrame = 100;

    public IResource?[]? m_Resources;

    private readonly DestroyHooks m_OnDestroy = new();

    public static string GetInvalidKeySaveMessage(IStorageData storageData) =>
        $"The local key of {storageData} is empty or null! It's value won't be saved.";

    public static string GetInvalidKeyLoadMessage(IStorageData storageData) =>
        $"The local key of {storageData} is empty or null! It's value won't be loaded.";

    public void LoadDeterminedResources()
    {
        if (m_Resources is null) return;
        foreach (var resource in m_Resources) LoadResource(resource);
    }

    /// <summary>A routine for the caller to run: waits after the first resource and then after every further batch.</summary>
    public IEnumerator LoadDeterminedResourcesAsync()
    {
        if (m_Resources is null) yield break;
        // The minimum of 1 also keeps the remainder below from dividing by zero.
        var perFrame = Math.Max(1, m_ResourceLoadPerFrame);
        var handled = 0;
        foreach (var resource in m_Resources)
        {
            LoadResource(resource);
            // Tested before the increment, so with 2 per frame the pauses follow resources 1, 3
            // and 5.
            if (handled % perFrame == 0) yield return null;
            handled++;
        }
    }

    public static void SaveStorable(IStorable storable)
    {
        var json = StorableJson.Write(storable.GetStorageData(), ContractOf(storable));
        if (string.IsNullOrEmpty(storable.StorageId))
        {
            Log.Error(GetInvalidKeySaveMessage(storable));
            return;
        }
        Engine.Current.Preferences.SetString(storable.StorageId, json);
    }

    public static void LoadStorable(IStorable storable)
    {
        if (string.IsNullOrEmpty(storable.StorageId))
        {
            Log.Error(GetInvalidKeyLoadMessage(storable));
            return;
        }
        // The empty fallback makes a missing entry and an empty stored text look alike; both leave
        // the storable untouched.
        var json = Engine.Current.Preferences.GetString(storable.StorageId, string.Empty);
        if (string.IsNullOrEmpty(json))
        {
            Log.Info($"The key \"{storable.StorageId}\" from object \"{storable}\" doesn't exist in LocalStash. It has its default value.");
            return;
        }
        object data;
        try
        {
            // Members the text does not name keep the values GetStorageData supplied.
            data = StorableJson.Overwrite(storable.GetStorageData(), json, ContractOf(storable));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Log.Error($"The data string \"{json}\" for object \"{storable}\" couldn't convert from json to object.");
            return;
        }
        // Handing the record back matters when GetStorageData returns a boxed struct or a copy,
        // since the overwrite then changed only that object.
        storable.SetStorageData(data);
    }

    /// <summary>
    /// Null makes StorableJson use its shared options, which rest on reflection alone.
    /// </summary>
    private static IJsonTypeInfoResolver? ContractOf(IStorable storable) =>
        (storable as IStorableJsonContract)?.JsonContract;

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(LoadDeterminedResources));
        list.Add(new CustomAction<IStorable>(SaveStorable));
        list.Add(new CustomAction<IStorable>(LoadStorable));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);

    // A resource never stored writes its current value, so that the next run finds it.
    private static void LoadResource(IResource? resource)
    {
        // Empty slots in the list are skipped.
        if (resource is null) return;
        if (resource.IsStored) resource.Load();
        else
        {
            // Initialize comes first because it can change what is saved: an UpgradableResource
            // with maximum level 5 brings an authored 9 down to 5.
            resource.Initialize();
            resource.Save();
        }
    }
}
