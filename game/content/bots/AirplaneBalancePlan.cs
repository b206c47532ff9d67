using Tamber.Bramblefolk.AirplaneMiniGame;

namespace Tamber.Bramblefolk.Content;

/// <summary>Which passengers to move to the other side, fewest first, for the totals to come within the win threshold.</summary>
public static class AirplaneBalancePlan
{
    public static IReadOnlyList<AirplanePassenger> Solve(AirplanePassengerController controller, int winThreshold)
    {
        var seated = new List<(AirplanePassenger Passenger, bool IsLeft)>();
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
        var plan = new List<AirplanePassenger>();
        for (var i = 0; best > 0 && i < seated.Count; i++)
        {
            if ((best & (1 << i)) != 0) plan.Add(seated[i].Passenger);
        }
        return plan;
    }

    private static int Count(int moves) => System.Numerics.BitOperations.PopCount((uint)moves);
}
