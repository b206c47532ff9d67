/*
 * Writes each received event to the log, with one action per argument shape. A registeror calls
 * AddActions and picks an action by its position; the destroy hooks kept by the base class later
 * detach it.
 */
using Tamber.Platform.Logging;

namespace Tamber.Framework.GenericEventSystem.Test;

/// <summary>Offers actions of several shapes that log what they receive.</summary>
public class TestActionLogger : MultipleEventHandlerComponent
{
    public void LogEmpty() => Log.Info($"{Name} received no arguments.", this);

    public void LogNumber(int number) => Log.Info($"{Name} received {number}.", this);

    /// <summary>
    /// Invariant formatting keeps the decimal point in every culture, as in "7 and 0.5".
    /// </summary>
    public void LogNumbers(int number, float fraction) => Log.Info(FormattableString.Invariant($"{Name} received {number} and {fraction}."), this);

    public void LogSample(TestSample sample) => Log.Info($"{Name} received the sample {sample}.", this);

    public void LogDerivedSample(DerivedTestSample sample) => Log.Info($"{Name} received the derived sample {sample}.", this);

    /// <summary>
    /// Stored connections hold these positions, so new actions go at the end.
    /// </summary>
    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(LogEmpty));
        list.Add(new CustomAction<int>(LogNumber));
        list.Add(new CustomAction<int, float>(LogNumbers));
        list.Add(new CustomAction<TestSample>(LogSample));
        list.Add(new CustomAction<DerivedTestSample>(LogDerivedSample));
    }
}
