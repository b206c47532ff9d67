namespace Tamber.Platform.Tweening;

/// <summary>
/// Every yes-or-no of a tween in one word: the engine's pass tells a tween that only moves on inside its loop from
/// every other with one load and one test, where separate flags took a load and a branch each.
/// </summary>
[Flags]
internal enum TweenState : ushort
{
    None = 0,
    Active = 1 << 0,
    Playing = 1 << 1,
    PlayPending = 1 << 2,
    Backwards = 1 << 3,
    Complete = 1 << 4,
    Started = 1 << 5,
    StartupDone = 1 << 6,
    DelayComplete = 1 << 7,
    Nested = 1 << 8,
    IgnoresTimeScale = 1 << 9,
    AutoKill = 1 << 10,
    Recyclable = 1 << 11,
    SpeedBased = 1 << 12,
    Yoyo = 1 << 13,
    Relative = 1 << 14,

    /// <summary>The flags that decide whether a frame can do no more than move the playhead on.</summary>
    SteadyMask = Active | Playing | PlayPending | Backwards | Started | DelayComplete | Nested | IgnoresTimeScale,

    /// <summary>Alive, on its own, on game time, playing forwards past its delay and its start, with no play left to report.</summary>
    Steady = Active | Playing | Started | DelayComplete,
}
