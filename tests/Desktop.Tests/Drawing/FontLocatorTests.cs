/*
 * Checks which font file FontLocator.Find picks from a list of root folders. xUnit makes a new
 * instance for each test, so each one fills its own temporary root through Install and Dispose
 * deletes it afterwards.
 */
using Tamber.Desktop.Drawing;

namespace Bramblefolk.Desktop.Tests.Drawing;

[Collection(InProcess.Name)]
public class FontLocatorTests : IDisposable
{
    private readonly DirectoryInfo m_Root = Directory.CreateTempSubdirectory("bramblefolk-fonts-");

    public void Dispose() => m_Root.Delete(recursive: true);

    private string Install(string relativePath)
    {
        var path = Path.Combine(m_Root.FullName, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An empty file is enough, since the choice is expected to rest on the path and not on the
        // font data.
        File.WriteAllBytes(path, []);
        return path;
    }

    [Fact]
    public void The_most_preferred_family_wins_wherever_it_lies()
    {
        Install("truetype/liberation/LiberationSans-Regular.ttf");
        Install("truetype/freefont/FreeSerif.ttf");
        var bold = Install("truetype/dejavu/deeper/DejaVuSans-Bold.ttf");

        // The winner was installed last and lies a folder deeper than the others; the second root
        // does not exist and must be passed over without an error.
        Assert.Equal(bold, FontLocator.Find([m_Root.FullName, Path.Combine(m_Root.FullName, "missing")]));
    }

    [Fact]
    public void Without_a_known_family_there_is_no_system_font()
    {
        Install("truetype/freefont/FreeSerif.ttf");

        Assert.Null(FontLocator.Find([m_Root.FullName]));
    }
}
