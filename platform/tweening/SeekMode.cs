namespace Tamber.Platform.Tweening;

/// <summary>Why a tween's playhead moves: what crossing the span means depends on it.</summary>
internal enum SeekMode
{
    /// <summary>Time passed while playing: callbacks inside the span fire, reaching an end stops the tween.</summary>
    Playback,

    /// <summary>A control jumped there: the value follows, a reached end still completes.</summary>
    Jump,

    /// <summary>A silent move, by a rewind or by a sequence turning into its next loop: nothing completes.</summary>
    Rewind,
}
