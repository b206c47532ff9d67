using System.Numerics;
using Tamber.Platform.Navigation;
using static Tamber.Bramblefolk.Content.StairLayout;

namespace Tamber.Bramblefolk.Content;

/// <summary>Where runners can go: the strip at the foot of the steps, a ramp over the steps' front edges, and the landing.</summary>
internal static class StairNavigation
{
    public static NavigationMesh Build()
    {
        var (left, right) = (-WalkHalfWidth, WalkHalfWidth);
        return new NavigationMeshBuilder()
            .AddPolygon(NavigationAreas.Walkable, new Vector3(left, 0f, -FootDepth), new Vector3(right, 0f, -FootDepth),
                new Vector3(right, 0f, 0f), new Vector3(left, 0f, 0f))
            .AddPolygon(NavigationAreas.Walkable, new Vector3(left, 0f, 0f), new Vector3(right, 0f, 0f),
                new Vector3(right, Top, StairsEnd), new Vector3(left, Top, StairsEnd))
            .AddPolygon(NavigationAreas.Walkable, new Vector3(left, Top, StairsEnd), new Vector3(right, Top, StairsEnd),
                new Vector3(right, Top, LandingEnd - 0.4f), new Vector3(left, Top, LandingEnd - 0.4f))
            .Build();
    }
}
