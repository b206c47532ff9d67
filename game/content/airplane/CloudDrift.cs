using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Moves its child clouds backwards past the airplane and brings each round to the front again, so that the
/// airplane seems to fly while it stays where the cameras are.
/// </summary>
public sealed class CloudDrift : Component
{
    /// <summary>Metres per second the clouds pass by.</summary>
    public float m_Speed = 6f;

    /// <summary>Behind this distance along -z a cloud comes round to the front.</summary>
    public float m_Behind = 40f;

    /// <summary>How far in front it comes back.</summary>
    public float m_Ahead = 40f;

    protected override void Update()
    {
        var step = m_Speed * Clock.DeltaTime;
        var span = m_Ahead + m_Behind;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var cloud = Transform.GetChild(i);
            var position = cloud.LocalPosition - new Vector3(0f, 0f, step);
            if (position.Z < -m_Behind) position.Z += span;
            cloud.LocalPosition = position;
        }
    }
}
