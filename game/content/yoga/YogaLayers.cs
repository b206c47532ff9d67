using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Content;

/// <summary>The yoga level's physics layers, named for the whole game before any level loads.</summary>
public static class YogaLayers
{
    /// <summary>What a finger grabs in the yoga level: the figure's joints.</summary>
    public const int Draggable = 8;

    /// <summary>The points of a pose that meet to match.</summary>
    public const int MatchPoint = 9;

    /// <summary>The sheets joints are dragged along: found by the joints' own rays, never by the pointer or the points.</summary>
    public const int MovePlane = 11;

    public static void Register()
    {
        Layers.Define(Draggable, DraggableBipedBodyJoint.DraggableLayerName);
        Layers.Define(MatchPoint, YogaPattern.MatchPoint.MatchPointLayerName);
        // Joints are only grabbed, never matched: their own volumes overlap nothing that cares.
        Layers.Define(MovePlane, "MovePlane");
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            Layers.SetCollision(Draggable, layer, false);
            Layers.SetCollision(MovePlane, layer, false);
        }
    }
}
