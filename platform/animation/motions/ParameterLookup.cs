namespace Tamber.Platform.Animation;

/// <summary>
/// A motion's parameter, found by name once for the controller playing it rather than every time a frame reads
/// it. A motion played by another controller looks it up again there.
/// </summary>
internal struct ParameterLookup(string name)
{
    private AnimatorController? m_Controller;
    private int m_Index;

    public float Read(MotionContext context)
    {
        if (!ReferenceEquals(m_Controller, context.Controller))
        {
            m_Index = context.Controller.IndexOfParameter(name);
            m_Controller = context.Controller;
        }
        return context.ValueAt(m_Index);
    }
}
