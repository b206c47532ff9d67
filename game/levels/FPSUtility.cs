using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.LevelSystem;

/// <summary>Sets the frame rate the game aims for, from the start-up scene, before its first frame.</summary>
public sealed class FPSUtility : Component
{
    public int m_TargetFrameRate = 60;

    protected override void Start() => Engine.TargetFrameRate = m_TargetFrameRate;
}
