/*
 * Checks that two newly made ids differ and that the string form, the ID property and ToString all
 * give a lower-case version 4 UUID.
 */
using System.Text.RegularExpressions;

namespace Tamber.Framework.Tests.Services.Utilities;

public sealed class UniqueIDTests
{
    [Fact]
    public void New_ids_are_distinct_lower_case_version_4_uuids()
    {
        var first = UniqueID.NewStringID();
        var second = UniqueID.NewID();

        Assert.NotEqual(first, second.ID);
        foreach (var id in new[] { first, second.ID!, second.ToString()! })
        {
            // The third group must begin with the version digit 4, and the fourth with 8, 9, a or
            // b.
            Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$"), id);
        }
    }
}
