/*
 * Exercises an ItemResource made of an upgradable level and a bought flag: how its change event
 * follows both parts, and how its storage state depends on both. Each test takes a new item from
 * Hat and works against a HeadlessEngine, started directly or through WiringScene, whose
 * preferences receive the saves. The same event is reached once from code and once through a
 * registeror.
 */
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.Tests.Events.Wiring;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Resources;

public class ItemResourceTests
{
    private static ItemResource Hat()
    {
        var level = new IntResource { m_Key = { m_ID = "hat-level" } };
        // SetValueInternal puts the level at 1 without raising its change event.
        level.SetValueInternal(1);
        return new ItemResource
        {
            Name = "hat",
            m_Item = new UpgradableResource { m_Level = level, m_MaxLevel = 3 },
            m_IsBought = new BoolResource { m_Key = { m_ID = "hat-bought" } },
            m_BuyCost = 40,
        };
    }

    [Fact]
    public void Listeners_hear_of_buying_and_of_level_changes_while_they_listen()
    {
        using var engine = new HeadlessEngine();
        var hat = Hat();
        var heard = new List<(bool, int)>();
        Action<bool, int> listener = (bought, level) => heard.Add((bought, level));

        hat.OnChangeItem += listener;
        hat.Buy();
        hat.Upgrade();
        hat.OnChangeItem -= listener;
        // This upgrade takes the level to 3, but the listener is gone, so only the pairs for level
        // 1 and level 2 are heard.
        hat.Upgrade();

        Assert.Equal(new[] { (true, 1), (true, 2) }, heard);
        // Removing the item's last listener must also detach the item from its level and its flag,
        // or both would keep calling into it.
        Assert.Equal(0, hat.m_Item!.m_Level!.OnChangeValue.ListenerCount);
        Assert.Equal(0, hat.m_IsBought!.OnChangeValue.ListenerCount);
        Assert.Equal((3, 40, true), (hat.Level, hat.BuyCost, hat.IsBought));
    }

    [Fact]
    public void A_listener_wired_by_a_registeror_hears_the_same_changes_as_one_added_in_code()
    {
        using var scene = new WiringScene();
        var hat = Hat();
        var handler = scene.Add<RecordingHandler>("Handler");
        // Action 0 of the handler is Hit. The root is still inactive here, so the record is in
        // place before Start lets the registeror's creation steps run.
        scene.Registeror<AwakeeEventRegisteror>("Wiring", new RegisterData(handler, 0, hat, 0));
        scene.Start();

        hat.Buy();
        hat.Upgrade();

        Assert.Equal(["hit", "hit"], handler.Calls);
    }

    [Fact]
    public void Storage_covers_the_level_and_the_bought_flag()
    {
        using var engine = new HeadlessEngine();
        var hat = Hat();
        Assert.Equal("hat-levelhat-bought", hat.StorageId);

        hat.m_Item!.m_Level!.Save();
        // One stored part is not enough: the flag has no entry until the item itself is saved.
        Assert.False(hat.IsStored);
        hat.Save();
        Assert.True(hat.IsStored);
        // The default of -1 tells a flag saved as false, which is 0, from a flag with no entry.
        Assert.Equal((1, 0), (engine.Preferences.GetInt("hat-level"), engine.Preferences.GetInt("hat-bought", -1)));
    }
}
