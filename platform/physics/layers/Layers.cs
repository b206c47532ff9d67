namespace Tamber.Platform.Physics;

/// <summary>
/// The 32 layers a scene object can be on, their names and which layers collide with which. Like the
/// project's other settings they hold for the whole game: content names the layers its levels use
/// ("Draggable", "MatchPoint") before the levels load.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const string DefaultName = "Default";

    private static readonly string[] s_Names = new string[Count];
    private static readonly int[] s_CollisionMasks = new int[Count];

    static Layers()
    {
        Array.Fill(s_Names, string.Empty);
        Array.Fill(s_CollisionMasks, -1);
        s_Names[Default] = DefaultName;
    }

    /// <summary>Names a layer; a layer keeps one name, so naming it again replaces the old one.</summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = IndexOf(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name \"{name}\" already belongs to layer {existing}.", nameof(name));
        }
        s_Names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int IndexOf(string name)
    {
        for (var layer = 0; layer < Count; layer++)
        {
            if (s_Names[layer] == name)
            {
                return layer;
            }
        }
        return -1;
    }

    /// <summary>The layer's name; empty for a layer without one.</summary>
    public static string NameOf(int layer)
    {
        CheckLayer(layer);
        return s_Names[layer];
    }

    /// <summary>The mask of the named layers; names no layer carries add nothing.</summary>
    public static LayerMask MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = IndexOf(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>Whether colliders on the two layers touch and trigger each other. Every pair does until told otherwise.</summary>
    public static bool Collide(int a, int b) => (s_CollisionMasks[a] & (1 << b)) != 0;

    /// <summary>The layers that colliders on this layer touch and trigger.</summary>
    public static LayerMask CollidingWith(int layer) => s_CollisionMasks[layer];

    public static void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            s_CollisionMasks[a] |= 1 << b;
            s_CollisionMasks[b] |= 1 << a;
        }
        else
        {
            s_CollisionMasks[a] &= ~(1 << b);
            s_CollisionMasks[b] &= ~(1 << a);
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
