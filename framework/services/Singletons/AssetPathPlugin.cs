namespace Tamber.Framework.Singletons;

/// <summary>Names where a data-asset singleton's asset lies in the resource store.</summary>
public abstract class AssetPathPlugin
{
    public abstract string Path { get; }
}
