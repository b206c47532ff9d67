namespace Tamber.Framework;

/// <summary>Something that switches its own behaviour on (true) or off (false).</summary>
public interface IActivatable
{
    void Activate(bool isActivated);
}
