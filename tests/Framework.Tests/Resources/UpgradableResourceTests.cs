/*
 * Pins down the level arithmetic of UpgradableResource: limits, linear value and cost, the way
 * back from a value to a level, and what happens without a level resource. Speed builds the
 * subject with a start value of 10 and a start cost of 100 at level 1. The level itself lives in a
 * separate IntResource, which also carries the storage key.
 */
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Framework.Tests.Resources;

public class UpgradableResourceTests
{
    /// <summary>
    /// With these defaults the value is 10 + (level - 1) * 2.5 and the cost is 100 + (level - 1) *
    /// 50, so level 3 gives 15 and 200. A maxLevel of 0 means there is no limit.
    /// </summary>
    private static UpgradableResource Speed(int maxLevel = 0, float upgradeValue = 2.5f, int level = 1)
    {
        var levelResource = new IntResource { Name = "speedLevel", m_Key = { m_ID = "speed" } };
        levelResource.SetValueInternal(level);
        return new UpgradableResource
        {
            Name = "speed",
            m_Level = levelResource,
            m_InitialValue = 10f,
            m_UpgradeValue = upgradeValue,
            m_MaxLevel = maxLevel,
            m_InitialCost = 100,
            m_CostIncrease = 50,
        };
    }

    [Theory]
    [InlineData(0, 8)] // no limit
    [InlineData(5, 5)]
    public void Upgrading_raises_the_level_up_to_the_maximum(int maxLevel, int reached)
    {
        using var engine = new HeadlessEngine();
        var speed = Speed(maxLevel);
        // Seven upgrades from level 1 reach 8, or stop at the maximum of 5.
        for (var i = 0; i < 7; i++) speed.Upgrade();

        Assert.Equal(reached, speed.Level);
        speed.Upgrade(int.MaxValue);
        // Adding int.MaxValue to level 8 would overflow an int and turn negative; without a limit
        // the level has to stop at int.MaxValue.
        Assert.Equal(maxLevel > 0 ? maxLevel : int.MaxValue, speed.Level);
    }

    [Fact]
    public void Downgrading_at_level_one_stays_there_and_still_reports_the_level()
    {
        using var engine = new HeadlessEngine();
        var speed = Speed();
        var reported = new List<int>();
        speed.OnChangeLevel += reported.Add;

        speed.Downgrade();
        speed.Upgrade(3);
        speed.ResetUpgrade();

        // The downgrade at level 1 still reports 1, Upgrade(3) adds three levels to reach 4, and
        // the reset goes back to 1.
        Assert.Equal(new[] { 1, 4, 1 }, reported);
    }

    [Theory]
    [InlineData(3, 15f, 200)]
    [InlineData(1, 10f, 100)]
    [InlineData(4, 17.5f, 250)]
    public void The_value_and_the_cost_grow_linearly_with_the_level(int level, float value, int cost)
    {
        using var engine = new HeadlessEngine();
        var speed = Speed(level: level);

        Assert.Equal(value, speed.CalculatedValue);
        Assert.Equal(cost, speed.UpgradeCost);
    }

    /// <summary>
    /// Partial steps are dropped: 16 is (16 - 10) / 2.5 = 2.4 steps above the start, which gives
    /// level 3, while 17.5 is exactly 3 steps and gives level 4. Results outside the range are held
    /// at 1 or at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(16f, 3)]
    [InlineData(17.5f, 4)]
    [InlineData(-100f, 1)]
    [InlineData(float.MaxValue, 2147483647)]
    public void Setting_the_value_picks_the_highest_level_not_above_it(float value, int level)
    {
        using var engine = new HeadlessEngine();
        var speed = Speed();

        speed.CalculatedValue = value;

        Assert.Equal(level, speed.Level);
    }

    [Fact]
    public void With_an_upgrade_value_of_zero_setting_the_value_keeps_the_level_and_says_why()
    {
        using var engine = new HeadlessEngine();
        // With a step of 0 the level cannot be worked out by division, so the setter has to refuse
        // and warn.
        var flat = Speed(upgradeValue: 0f, level: 2);

        flat.CalculatedValue = 50f;

        Assert.Equal(2, flat.Level);
        Assert.Equal(new[] { "speed cannot find a level for the value 50: its upgrade value is 0, so every level has the value 10. The level stays 2." },
            engine.Logged.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_level_resource_the_level_is_one_and_nothing_is_stored()
    {
        var preferences = new MemoryPreferenceStore();
        using var engine = new HeadlessEngine(preferences: preferences);
        // Without m_Level there is nowhere to keep a level, so upgrading has no effect and there
        // is no key to write under.
        var bare = new UpgradableResource { m_MaxLevel = 3 };

        bare.Upgrade();
        bare.Initialize();
        bare.Save();

        Assert.Equal(1, bare.Level);
        Assert.False(bare.IsStored);
        Assert.Null(bare.StorageId);
        Assert.Empty(preferences.Keys);
    }

    [Fact]
    public void Initialising_brings_an_authored_level_above_the_maximum_into_range()
    {
        using var engine = new HeadlessEngine();
        // The level resource takes 9 without regard to the maximum, which belongs to the
        // UpgradableResource; Initialize brings it down to 5.
        var speed = Speed(maxLevel: 5, level: 9);

        speed.Initialize();

        Assert.Equal(5, speed.Level);
    }
}
