namespace Tamber.Framework.GenericEventSystem;

/// <summary>Collects the actions an <see cref="IMultipleEventHandler"/> offers into a list its caller owns.</summary>
public readonly struct ActionList(List<BaseAction> list)
{
    public readonly List<BaseAction> m_List = list;

    public void Add(BaseAction actionReference) => m_List.Add(actionReference);
}
