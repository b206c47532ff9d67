/*
 * Checks which of its two fields RuntimeDistinguishable reads and writes, and that the editor's
 * identifiers lead to the right field names.
 */
using Tamber.Framework.Attributes;
using Tamber.Framework.RuntimeValueDistinguishing;

namespace Tamber.Framework.Tests.Services.RuntimeValueDistinguishing;

public sealed class RuntimeDistinguishableTests
{
    [Fact]
    public void The_game_reads_and_writes_the_authored_value()
    {
        var value = new RuntimeDistinguishable<int>(5);
        Assert.Equal(5, value.Value);

        value.Value = 7;
        value.Initialize();

        // The write landed in m_InitialValue, and Initialize did not copy it across:
        // m_CurrentValue still has the int default of 0.
        Assert.Equal(7, value.Value);
        Assert.Equal(7, value.m_InitialValue);
        Assert.Equal(0, value.m_CurrentValue);
    }

    [Fact]
    public void Editor_identifiers_find_the_two_fields()
    {
        Assert.Equal("m_InitialValue", EditorModifiableAttribute.GetPropertyName<DistinguishableFloat>(RuntimeDistinguishable<float>.InitialValueId));
        Assert.Equal("m_CurrentValue", EditorModifiableAttribute.GetPropertyName<DistinguishableFloat>(RuntimeDistinguishable<float>.CurrentValueId));
        // No field carries 9, and an unknown identifier gives null instead of an exception.
        Assert.Null(EditorModifiableAttribute.GetPropertyName<DistinguishableFloat>(9));
    }
}
