/*
 * Closes RuntimeDistinguishable<T> over concrete types without adding members; constructors are
 * not inherited, so an instance starts at the type's default and is filled through Value or the
 * fields.
 */
using System.Numerics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Framework.RuntimeValueDistinguishing;

// One closed type per stored type, so that fields can name them without generics.

[Serializable]
public class DistinguishableBool : RuntimeDistinguishable<bool>;

[Serializable]
public class DistinguishableColor : RuntimeDistinguishable<Color>;

[Serializable]
public class DistinguishableFloat : RuntimeDistinguishable<float>;

[Serializable]
public class DistinguishableInt : RuntimeDistinguishable<int>;

/// <summary>
/// Starts with all four components 0, which is not the identity rotation.
/// </summary>
[Serializable]
public class DistinguishableQuaternion : RuntimeDistinguishable<Quaternion>;

[Serializable]
public class DistinguishableRect : RuntimeDistinguishable<Rect>;

/// <summary>
/// Starts as null, not as an empty string.
/// </summary>
[Serializable]
public class DistinguishableString : RuntimeDistinguishable<string>;

[Serializable]
public class DistinguishableVector2 : RuntimeDistinguishable<Vector2>;

[Serializable]
public class DistinguishableVector3 : RuntimeDistinguishable<Vector3>;
