namespace Tamber.Framework.GenericEventSystem.Test;

/// <summary>The base sample type: an action taking it shows that listeners may take a base of the raised type.</summary>
public class TestSample(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>The sample type the test raiser actually raises.</summary>
public sealed class DerivedTestSample(string name, int number) : TestSample(name)
{
    public int Number { get; } = number;

    public override string ToString() => $"{Name} #{Number}";
}
