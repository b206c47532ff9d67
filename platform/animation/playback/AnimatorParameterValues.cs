namespace Tamber.Platform.Animation;

/// <summary>One animator's parameter values, by the controller's parameter order; bools and triggers hold 0 or 1.</summary>
internal sealed class AnimatorParameterValues
{
    private readonly AnimatorController m_Controller;

    public AnimatorParameterValues(AnimatorController controller)
    {
        m_Controller = controller;
        Values = controller.Parameters.Select(p => p.DefaultValue).ToArray();
    }

    public AnimatorController Controller => m_Controller;

    public float[] Values { get; }

    /// <summary>Rises whenever a value changes, so that what was found from the values can tell it still holds.</summary>
    public int Version { get; private set; }

    /// <returns>False when the controller has no parameter of that name and kind; nothing changes then.</returns>
    public bool TrySet(string name, AnimatorControllerParameterType type, float value)
    {
        var index = IndexOf(name, type);
        if (index < 0) return false;
        Set(index, value);
        return true;
    }

    /// <returns>False when the controller has no parameter of that name and kind.</returns>
    public bool TryGet(string name, AnimatorControllerParameterType type, out float value)
    {
        var index = IndexOf(name, type);
        value = index < 0 ? 0f : Values[index];
        return index >= 0;
    }

    public void ConsumeTrigger(int index)
    {
        if (m_Controller.Parameters[index].Type == AnimatorControllerParameterType.Trigger) Set(index, 0f);
    }

    private void Set(int index, float value)
    {
        if (BitConverter.SingleToInt32Bits(Values[index]) == BitConverter.SingleToInt32Bits(value)) return;
        Values[index] = value;
        Version++;
    }

    private int IndexOf(string name, AnimatorControllerParameterType type)
    {
        var index = m_Controller.IndexOfParameter(name);
        return index >= 0 && m_Controller.Parameters[index].Type == type ? index : -1;
    }
}
