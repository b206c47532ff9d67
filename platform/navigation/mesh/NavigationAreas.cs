namespace Tamber.Platform.Navigation;

/// <summary>Area indexes and masks of navigation meshes: bit <c>1 &lt;&lt; area</c> selects an area.</summary>
public static class NavigationAreas
{
    public const int Count = 32;

    /// <summary>The area polygons get when a level does not say otherwise.</summary>
    public const int Walkable = 0;

    public const int AllAreas = -1;

    public static int MaskOf(int area) => 1 << area;
}
