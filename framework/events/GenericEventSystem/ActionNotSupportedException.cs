/*
 * Reports a mismatch between an action and an event: the parameterless constructor supplies a
 * general message, the others carry the caller's text, and the last also keeps the underlying
 * exception.
 */
namespace Tamber.Framework.GenericEventSystem;

/// <summary>An action does not fit the event it was offered to.</summary>
public class ActionNotSupportedException : Exception
{
    private const string DefaultMessage = "BaseAction type is not supported to be added to or removed from the BaseEvent type";

    public ActionNotSupportedException()
        : base(DefaultMessage)
    {
    }

    public ActionNotSupportedException(string message)
        : base(message)
    {
    }

    public ActionNotSupportedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
