namespace Tamber.Framework.UI.Paging;

/// <summary>The one modal slot shared by every manager: empty, sliding in, shown, sliding out.</summary>
public partial class PageManager
{
    private static ModalPage? m_ShownModal;
    private static bool m_IsModalSwitching;
    private static bool m_IsSwitcingInModal;
    private static PageManager? m_ActiveManger;

    /// <summary>The manager that last switched a page: it answers the back key and parents the modals.</summary>
    public static PageManager? ActiveManger => IsPresent(m_ActiveManger) ? m_ActiveManger : null;

    private static ModalPage? ShownModal
    {
        get
        {
            // A modal that went with its scene, even mid-slide, leaves the slot free; otherwise no page could
            // ever switch again and no modal could be shown.
            if (m_ShownModal is not null && !m_ShownModal.IsAlive)
            {
                m_ShownModal = null;
                m_IsModalSwitching = false;
            }
            return m_ShownModal;
        }
    }

    private static bool IsModalShown => ShownModal is not null;

    /// <summary>Slides <paramref name="modal"/> in over the active manager's pages, unless the slot is taken or busy.</summary>
    public static void ShowModal(ModalPage? modal, bool isInstant)
    {
        var manager = ActiveManger;
        if (IsModalShown || m_IsModalSwitching || !IsPresent(modal) || manager is null) return;
        m_ShownModal = modal;
        var parent = manager.m_ModalPagesParent;
        BringToFront(modal!, parent);
        m_IsSwitcingInModal = true;
        modal!.OnSwitchInEnd.AddListener(EndSwitchModal);
        m_IsModalSwitching = true;
        modal.SwitchInByManager(m_Key, parent, isInstant);
    }

    /// <summary>Slides the shown modal out and empties the slot when it is gone; nothing for another modal.</summary>
    public static void HideModal(ModalPage? modal)
    {
        if (ShownModal is null || m_IsModalSwitching || modal != m_ShownModal) return;
        m_IsSwitcingInModal = false;
        modal!.OnSwitchOutEnd.AddListener(EndSwitchModal);
        m_IsModalSwitching = true;
        modal.SwitchOutByManager(m_Key);
    }

    private static void EndSwitchModal()
    {
        m_IsModalSwitching = false;
        if (m_IsSwitcingInModal)
        {
            m_ShownModal?.OnSwitchInEnd.RemoveListener(EndSwitchModal);
            return;
        }
        m_ShownModal?.OnSwitchOutEnd.RemoveListener(EndSwitchModal);
        m_ShownModal = null;
    }
}
