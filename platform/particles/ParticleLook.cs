namespace Tamber.Platform.Particles;

/// <summary>How the host draws each particle, always facing the camera.</summary>
public enum ParticleLook
{
    /// <summary>A round blob fading towards its rim: smoke, spray, dust.</summary>
    Soft,

    /// <summary>A crisp round drop: water, cream.</summary>
    Disc,

    /// <summary>A five-pointed star: sparkles and trails.</summary>
    Star,
}
