using System.Numerics;
using Tamber.Framework;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

// Seat order and numbering: front to back along the airplane's forward axis, and within a row from left to right.
public sealed partial class AirplanePassengerController
{
    /// <summary>Where a seat is: its side, its place in the row (x) and its row (y), both from 1; false when it is in neither block.</summary>
    public bool GetChairNumber(AirplaneChair chair, out bool isInLeftSide, out int xNumber, out int yNumber)
    {
        if (GetChairNumber(chair, m_LeftChairs, out xNumber, out yNumber))
        {
            isInLeftSide = true;
            return true;
        }
        var found = GetChairNumber(chair, m_RightChairs, out xNumber, out yNumber);
        isInLeftSide = !found;
        return found;
    }

    private bool GetChairNumber(AirplaneChair chair, AirplaneChair[] sideChairs, out int xNumber, out int yNumber)
    {
        var index = Array.IndexOf(sideChairs, chair);
        if (index < 0)
        {
            xNumber = yNumber = 0;
            return false;
        }
        xNumber = index % m_ChairsSideRowCount + 1;
        yNumber = index / m_ChairsSideRowCount + 1;
        return true;
    }

    private void InitializeChairs()
    {
        SortSideChairs(m_LeftChairs);
        SortSideChairs(m_RightChairs);
        foreach (var chair in m_LeftChairs) SeaterOf(chair);
        foreach (var chair in m_RightChairs) SeaterOf(chair);
    }

    private PassengerChairSeater SeaterOf(AirplaneChair chair)
    {
        if (!m_Seaters.TryGetValue(chair, out var seater)) m_Seaters[chair] = seater = new PassengerChairSeater(chair, this);
        return seater;
    }

    private void SortSideChairs(AirplaneChair[] chairs) => Array.Sort(chairs, CompareChairPosition);

    private int CompareChairPosition(AirplaneChair a, AirplaneChair b)
    {
        var center = AirplaneCenter;
        var byRow = CompareChairPositions(a, b, center.Forward);
        return byRow != 0 ? byRow : CompareChairPositions(a, b, center.Right);
    }

    private int CompareChairPositions(AirplaneChair a, AirplaneChair b, Vector3 direction)
    {
        var distance = VectorUtilities.DirectionalDistance(b.Transform.Position, a.Transform.Position, direction);
        if (MathF.Abs(distance) <= m_ChairsCloseTreshold) return 0;
        return distance > 0f ? 1 : -1;
    }
}
