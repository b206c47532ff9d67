using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework.Collections;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// The passengers of every kind, made ahead and reused: one pool per template, handed out at random and taken
/// back into the pool of the passenger's own kind.
/// </summary>
public sealed class PassengerPool : Component
{
    public PassengerAgent[] m_Vorlets = [];
    public int m_Capacity = 20;
    public int m_InitialFill = 5;

    private ComponentPool<PassengerAgent>[] m_Pools = [];

    protected override void Awake()
    {
        m_Pools = new ComponentPool<PassengerAgent>[m_Vorlets.Length];
        for (var i = 0; i < m_Vorlets.Length; i++)
        {
            var vorlet = m_Vorlets[i];
            var pool = new ComponentPool<PassengerAgent>(m_Capacity, vorlet, vorlet.Name, controlActivation: false, Transform)
            {
                WorldTransformStays = true,
            };
            for (var made = 0; made < m_InitialFill; made++)
            {
                var passenger = Engine.Instantiate(vorlet, Transform);
                passenger.SceneObject.SetActive(false);
                pool.PoolObject(passenger);
            }
            m_Pools[i] = pool;
        }
    }

    /// <summary>A passenger of a kind drawn at random, inactive as it was pooled, or a new one when that kind has none left.</summary>
    public PassengerAgent GetObject() => m_Pools[Engine.Random.Range(0, m_Pools.Length)].GetObject();

    public void PoolObject(PassengerAgent passenger)
    {
        var pool = PoolOf(passenger.Id);
        if (pool is null) throw new InvalidOperationException($"{Name} has no pool for passenger {passenger.Name}'s kind.");
        pool.PoolObject(passenger);
    }

    private ComponentPool<PassengerAgent>? PoolOf(CharacterId? id)
    {
        for (var i = 0; i < m_Vorlets.Length; i++)
        {
            if (m_Vorlets[i].Id == id) return m_Pools[i];
        }
        return null;
    }
}
