namespace Tamber.Framework.UI.Paging;

/// <summary>Which page switches a <see cref="PageManager"/> keeps in its history for going back.</summary>
public enum PageTrackingMode
{
    /// <summary>Every switch.</summary>
    AllSwitchings = 0,

    /// <summary>Steps down the authored page tree replace the top of a short history instead of growing it.</summary>
    IndirectPagesSwitching = 1,
}
