using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// An upgradable item with a stored bought flag and a price. Listeners of <see cref="OnChangeItem"/> hear of
/// both level and bought-flag changes; the item follows those two only while someone listens.
/// </summary>
public class ItemResource : BaseItemResource, IMultipleEvent
{
    public UpgradableResource? m_Item;
    public BoolResource? m_IsBought;
    public int m_BuyCost;

    /// <summary>Carries (bought, level).</summary>
    public readonly CustomEvent<bool, int> m_OnChangeItem = new();

    private bool m_IsRelaying;

    public UpgradableResource? Item => m_Item;

    public override int Level
    {
        get => ItemLevel.Level;
        set => ItemLevel.Level = value;
    }

    public override int MaxLevel => ItemLevel.MaxLevel;

    public override int UpgradeCost => ItemLevel.UpgradeCost;

    public override event Action<int> OnChangeLevel
    {
        add => ItemLevel.OnChangeLevel += value;
        remove => ItemLevel.OnChangeLevel -= value;
    }

    public override bool IsBought => Bought.GetValue();

    public override int BuyCost => m_BuyCost;

    /// <summary>Marks the item bought; the price is the caller's business, and saving too.</summary>
    public override void Buy() => Bought.SetValue(true);

    public override bool IsStored => ItemLevel.IsStored && Bought.IsStored;

    /// <summary>The two keys, the level's then the flag's, joined without a separator.</summary>
    public override string? StorageId => ItemLevel.StorageId + Bought.StorageId;

    public override void Initialize()
    {
        ItemLevel.Initialize();
        Bought.Initialize();
    }

    public override void Save()
    {
        ItemLevel.Save();
        Bought.Save();
    }

    public override void Load()
    {
        ItemLevel.Load();
        Bought.Load();
    }

    public override event Action<bool, int> OnChangeItem
    {
        add
        {
            m_OnChangeItem.AddListener(value);
            if (m_OnChangeItem.ListenerCount > 0) Relay(true);
        }
        remove
        {
            m_OnChangeItem.RemoveListener(value);
            if (m_OnChangeItem.ListenerCount == 0) Relay(false);
        }
    }

    /// <summary>
    /// A registeror adds its listeners to the event itself, past <see cref="OnChangeItem"/>: handing the event out
    /// for wiring starts the relay too, and the first change relayed to no one stops it.
    /// </summary>
    public void AddEvents(EventList list)
    {
        Relay(true);
        list.Add(m_OnChangeItem);
    }

    private void Relay(bool connect)
    {
        if (m_IsRelaying == connect) return;
        m_IsRelaying = connect;
        if (connect)
        {
            ItemLevel.OnChangeLevel += RelayLevel;
            Bought.OnChangeValue.AddListener(RelayBought);
        }
        else
        {
            ItemLevel.OnChangeLevel -= RelayLevel;
            Bought.OnChangeValue.RemoveListener(RelayBought);
        }
    }

    private void RelayLevel(int level) => RelayChange(IsBought, level);

    private void RelayBought(bool isBought) => RelayChange(isBought, ItemLevel.Level);

    private void RelayChange(bool isBought, int level)
    {
        if (m_OnChangeItem.ListenerCount == 0) Relay(false);
        else m_OnChangeItem.Invoke(isBought, level);
    }

    private UpgradableResource ItemLevel => m_Item ?? throw new InvalidOperationException($"The item resource {Name} has no upgradable resource (m_Item).");

    private BoolResource Bought => m_IsBought ?? throw new InvalidOperationException($"The item resource {Name} has no bought-flag resource (m_IsBought).");
}
