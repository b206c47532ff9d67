/*
 * Checks how EditorModifiableAttribute.GetPropertyName turns a numeric identifier or a name into
 * the name of the field marked with it. Sample supplies the cases: an unmarked field, a private
 * one, and two that share both identifier and name.
 */
using Tamber.Framework.Attributes;

namespace Tamber.Framework.Tests.Services.Attributes;

public sealed class EditorModifiableAttributeTests
{
    [Fact]
    public void Fields_are_found_by_identifier_or_exact_name_first_match_first()
    {
        Assert.Equal("m_Hidden", EditorModifiableAttribute.GetPropertyName<Sample>(1));
        Assert.Equal("m_Shown", EditorModifiableAttribute.GetPropertyName<Sample>(2));
        Assert.Equal("m_Shown", EditorModifiableAttribute.GetPropertyName<Sample>("shown"));
        // The name is compared case-sensitively, so "Shown" finds nothing although "shown" does.
        Assert.Null(EditorModifiableAttribute.GetPropertyName<Sample>("Shown"));
        Assert.Null(EditorModifiableAttribute.GetPropertyName<Sample>(3));
    }

#pragma warning disable CS0169, CS0649 // fields exist only to carry the attributes under test
    private sealed class Sample
    {
        public int m_Plain;
        [EditorModifiable(FieldID = 1)] private int m_Hidden;
        [EditorModifiable(FieldID = 2, FieldName = "shown")] public int m_Shown;
        /// <summary>
        /// Repeats the marks of m_Shown, so the lookups pass only if the field declared first wins.
        /// </summary>
        [EditorModifiable(FieldID = 2, FieldName = "shown")] public int m_Later;
    }
#pragma warning restore CS0169, CS0649
}
