using Tamber.Platform.Assets;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A persisted level (1, 2, 3 …) of some quantity and the rules that turn it into a value and a cost.</summary>
public abstract class BaseUpgradableResource : DataAsset, IResource
{
    public abstract bool IsStored { get; }

    public abstract string? StorageId { get; }

    /// <summary>The level; setting it clamps it into 1 … <see cref="MaxLevel"/>.</summary>
    public abstract int Level { get; set; }

    public abstract int MaxLevel { get; }

    /// <summary>The cost of the upgrade from the current level.</summary>
    public abstract int UpgradeCost { get; }

    public abstract event Action<int> OnChangeLevel;

    public abstract void Save();

    public abstract void Load();

    public abstract void Initialize();

    public void Upgrade() => Upgrade(1);

    public void Downgrade() => Upgrade(-1);

    /// <summary>Moves the level by <paramref name="step"/>; a move past the integer range stops at its end.</summary>
    public void Upgrade(int step) => Level = (int)Math.Clamp((long)Level + step, int.MinValue, int.MaxValue);

    public void ResetUpgrade() => Level = 1;
}
