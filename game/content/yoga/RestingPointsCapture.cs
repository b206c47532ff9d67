using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Puts the target pose's resting points where the figure's bones stand once its calm stance has played one frame,
/// as a designer would place them on the posed figure, so that the joints the pose leaves alone start on their points.
/// </summary>
public sealed class RestingPointsCapture : Component
{
    public Transform[] m_Points = [];
    public Transform[] m_Bones = [];

    protected override void LateUpdate()
    {
        for (var i = 0; i < m_Points.Length && i < m_Bones.Length; i++) m_Points[i].Position = m_Bones[i].Position;
        Enabled = false;
    }
}
