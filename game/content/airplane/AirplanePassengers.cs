using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Who flies: passengers whose size shows their weight, placed on seats that leave the airplane heavy on the left.
/// Swapping the woman and the teenager balances it; other ways exist.
/// </summary>
internal static class AirplanePassengers
{
    private static readonly Color s_Outline = Color.White;

    /// <summary>Thick enough to show who is selected from the in-game camera's height.</summary>
    private const float OutlineWidth = 0.07f;

    private sealed record Passenger(string Name, int Weight, HumanoidBody Body, float Size, int Side, int Row, int Seat);

    private static readonly Passenger[] s_Roster =
    [
        new("bigman", 120, HumanoidBody.Male, 1.06f, Side: -1, Row: 1, Seat: 0),
        new("woman", 60, HumanoidBody.Female, 1f, Side: -1, Row: 2, Seat: 1),
        new("kid", 30, HumanoidBody.Male, 0.62f, Side: -1, Row: 0, Seat: 1),
        new("man", 80, HumanoidBody.Male, 1f, Side: 1, Row: 0, Seat: 0),
        new("granny", 55, HumanoidBody.Female, 0.93f, Side: 1, Row: 3, Seat: 0),
        new("teen", 45, HumanoidBody.Female, 0.86f, Side: 1, Row: 1, Seat: 1),
    ];

    /// <summary>Places the passengers on their starting seats of the cabin, whose floor they stand on.</summary>
    public static AirplanePassenger[] Place(Transform cabin, GameRandom random)
    {
        var passengers = new AirplanePassenger[s_Roster.Length];
        for (var i = 0; i < s_Roster.Length; i++)
        {
            var template = Template(s_Roster[i], cabin, random);
            var seat = cabin.TransformPoint(CabinLayout.SeatPoint(s_Roster[i].Side, s_Roster[i].Row, s_Roster[i].Seat));
            passengers[i] = cabin.Engine.Instantiate(template, seat, cabin.Rotation);
        }
        return passengers;
    }

    private static AirplanePassenger Template(Passenger passenger, Transform floor, GameRandom random)
    {
        var look = new CharacterLook(passenger.Name, passenger.Body, HumanoidColors.Random(random))
        {
            Size = passenger.Size,
            // Weight shows as girth once the height is taken out.
            Build = CharacterLook.BuildForWeight(passenger.Weight / (passenger.Size * passenger.Size * passenger.Size)),
        };
        var character = CharacterTemplates.Walking<SeatingAnimationStrategy>(look);
        var root = character.Root;
        var outline = root.AddComponent<Outline>();
        outline.OutlineColor = s_Outline;
        outline.OutlineWidth = OutlineWidth;
        var follower = root.AddComponent<CabinFloorFollower>();
        follower.m_Floor = floor;
        follower.m_Body = character.Rig.Model.Transform;
        var airplanePassenger = root.AddComponent<AirplanePassenger>();
        airplanePassenger.m_PassengerName = passenger.Name;
        airplanePassenger.m_Weight = passenger.Weight;
        airplanePassenger.m_CharacterController = character.Controller;
        return airplanePassenger;
    }
}
