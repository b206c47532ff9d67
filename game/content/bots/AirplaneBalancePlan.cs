using Tamber.Bramblefolk.AirplaneMiniGame;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Which passengers to move to the other side, fewest first, for the totals to come within the win threshold. The
/// lists are made up front for a cabin of a given size and kept, so that working out a plan allocates nothing.
/// </summary>
public sealed class AirplaneBalancePlan(int passengers)
{
    private readonly List<(AirplanePassenger Passenger, bool IsLeft)> m_Seated = new(passengers);
    private readonly List<AirplanePassenger> m_Moves = new(passengers);

    /// <summary>The passengers to move, in seat order; the list is this plan's own and changes at the next solve.</summary>
    public List<AirplanePassenger> Solve(AirplanePassengerController controller, int winThreshold)
    {
        var seated = m_Seated;
        seated.Clear();
        foreach (var chair in controller.m_LeftChairs) if (chair.Passenger is { } p) seated.Add((p, true));
        foreach (var chair in controller.m_RightChairs) if (chair.Passenger is { } p) seated.Add((p, false));
        var difference = controller.LeftWeight - controller.RightWeight;
        var best = -1;
        for (var moves = 0; moves < 1 << seated.Count; moves++)
        {
            if (best >= 0 && Count(moves) >= Count(best)) continue;
            var after = difference;
            for (var i = 0; i < seated.Count; i++)
            {
                if ((moves & (1 << i)) != 0) after += seated[i].IsLeft ? -2 * seated[i].Passenger.Weight : 2 * seated[i].Passenger.Weight;
            }
            if (Math.Abs(after) <= winThreshold) best = moves;
        }
        m_Moves.Clear();
        for (var i = 0; best > 0 && i < seated.Count; i++)
        {
            if ((best & (1 << i)) != 0) m_Moves.Add(seated[i].Passenger);
        }
        return m_Moves;
    }

    private static int Count(int moves) => System.Numerics.BitOperations.PopCount((uint)moves);
}
