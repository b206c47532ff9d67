using System.Collections;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework.Collections;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// The passengers of every kind, made ahead and reused: one pool per template, handed out at random and taken
/// back into the pool of the passenger's own kind. Beyond the first fill made on creation, a pool can be topped up
/// to a reserve one passenger a frame from the level's start, so that neither the load nor the play builds them.
/// </summary>
public sealed class PassengerPool : Component
{
    public PassengerAgent[] m_Vorlets = [];
    public int m_Capacity = 20;
    public int m_InitialFill = 5;

    /// <summary>Passengers of each kind made in all, counting the first fill; the rest come one a frame after the start.</summary>
    public int m_Reserve;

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
            for (var made = 0; made < m_InitialFill; made++) pool.PoolObject(MakeInactive(vorlet));
            m_Pools[i] = pool;
        }
    }

    protected override void Start()
    {
        if (m_Reserve > m_InitialFill) StartRoutine(TopUp());
    }

    private IEnumerator TopUp()
    {
        for (var made = m_InitialFill; made < m_Reserve; made++)
        {
            for (var i = 0; i < m_Pools.Length; i++)
            {
                yield return null;
                m_Pools[i].PoolObject(MakeInactive(m_Vorlets[i]));
            }
        }
    }

    private PassengerAgent MakeInactive(PassengerAgent vorlet)
    {
        var passenger = Engine.Instantiate(vorlet, Transform);
        passenger.SceneObject.SetActive(false);
        return passenger;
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
