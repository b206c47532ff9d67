using System.Numerics;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Measures of the cabin, in metres in the airplane's own space: the floor lies at height 0 and the airplane
/// faces +z; left is -x. Seat points stand on the floor where a seated passenger's hips come down.
/// </summary>
internal static class CabinLayout
{
    public const float HullRadius = 1.9f;

    /// <summary>Height of the hull's axis above the floor.</summary>
    public const float HullAxisHeight = 0.75f;

    public const float HullLength = 7.6f;

    /// <summary>The cabin's floor reaches this far to each side of the aisle's centre.</summary>
    public static readonly float FloorHalfWidth = MathF.Sqrt(HullRadius * HullRadius - HullAxisHeight * HullAxisHeight);

    public const float AisleHalfWidth = 0.38f;

    public const int Rows = 4;

    public const float RowPitch = 0.95f;

    /// <summary>The seat point of the frontmost row.</summary>
    public const float FrontRowZ = 1.45f;

    /// <summary>Aisle seat, then window seat, measured from the aisle's centre.</summary>
    public static readonly float[] SeatOffsets = [0.66f, 1.18f];

    public const float SeatWidth = 0.48f;

    /// <summary>How far behind its seat point a seat reaches, to the back of its backrest.</summary>
    public const float SeatDepth = 0.5f;

    public static float RowZ(int row) => FrontRowZ - row * RowPitch;

    /// <summary>A seat point: side -1 is left, +1 right; seat 0 is by the aisle.</summary>
    public static Vector3 SeatPoint(int side, int row, int seat) => new(side * SeatOffsets[seat], 0f, RowZ(row));

    /// <summary>Between the rows a lane runs from the aisle to the window, from this far behind a seat point...</summary>
    public const float LaneBehindSeatPoint = 0.05f;

    /// <summary>...to this far ahead of it, short of the next row's backrests.</summary>
    public const float LaneAheadOfSeatPoint = RowPitch - SeatDepth - 0.02f;

    /// <summary>The aisle runs from behind the last row to before the first.</summary>
    public static readonly float AisleBackZ = RowZ(Rows - 1) - SeatDepth - 0.3f;

    public static readonly float AisleFrontZ = FrontRowZ + 0.9f;
}
