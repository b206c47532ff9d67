using Tamber.Platform.Logging;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// A level kept in an <see cref="IntResource"/>, with a value and an upgrade cost that grow linearly with it.
/// Only the level is stored; the rules come from the authored fields.
/// </summary>
public class UpgradableResource : BaseUpgradableResource
{
    public IntResource? m_Level;

    /// <summary>The value at level 1.</summary>
    public float m_InitialValue;

    /// <summary>The value added per level.</summary>
    public float m_UpgradeValue;

    /// <summary>The highest level; 0 or less means no limit.</summary>
    public int m_MaxLevel;

    /// <summary>The cost of the upgrade from level 1.</summary>
    public int m_InitialCost;

    /// <summary>The cost added per level.</summary>
    public int m_CostIncrease;

    public override bool IsStored => m_Level?.IsStored ?? false;

    /// <summary>The level resource's key; absent without one, so nothing is stored.</summary>
    public override string? StorageId => m_Level?.StorageId;

    public override int Level
    {
        get => m_Level?.GetValue() ?? 1;
        set => m_Level?.SetValue(Math.Clamp(value, 1, MaxLevel));
    }

    public override int MaxLevel => m_MaxLevel >= 1 ? m_MaxLevel : int.MaxValue;

    public override int UpgradeCost => m_InitialCost + m_CostIncrease * (Level - 1);

    public float InitialValue => m_InitialValue;

    /// <summary>The value at the current level; setting it picks the highest level whose value does not exceed it.</summary>
    public float CalculatedValue
    {
        get => m_InitialValue + m_UpgradeValue * (Level - 1);
        set
        {
            if (m_UpgradeValue == 0f)
            {
                Log.Warning($"{Name} cannot find a level for the value {value}: its upgrade value is 0, so every level has the value {m_InitialValue}. The level stays {Level}.");
                return;
            }
            var steps = Math.Floor((value - (double)m_InitialValue) / m_UpgradeValue);
            Level = (int)Math.Clamp(steps + 1, int.MinValue, int.MaxValue);
        }
    }

    public override event Action<int> OnChangeLevel
    {
        add => m_Level?.OnChangeValue.AddListener(value);
        remove => m_Level?.OnChangeValue.RemoveListener(value);
    }

    /// <summary>Raises the level resource's change event and brings an authored level outside the limits into them.</summary>
    public override void Initialize()
    {
        if (m_Level is null) return;
        m_Level.Initialize();
        Level = m_Level.GetValue();
    }

    public override void Save() => m_Level?.Save();

    public override void Load() => m_Level?.Load();
}
