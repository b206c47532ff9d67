/*
 * Plays the yoga level with the bot for 40 simulated seconds and writes a trace of scenes, log
 * entries, match counts and joint positions to a text file. It asserts nothing, and fails only
 * when a call throws.
 */
namespace Tamber.Bramblefolk.Tests.Yoga;

public class YogaExplore
{
    [Fact]
    public void Explore()
    {
        using var game = new YogaGame(autoplay: true);
        // If the level does not open, the log is saved before the exception is rethrown, as it
        // would otherwise be lost with the engine.
        try { game.OpenLevel(); }
        catch { File.WriteAllLines("/tmp/yoga_explore.txt", game.Engine.Logged.Entries.Select(e => $"{e.Level}: {e.Message} {e.Exception}").Take(20)); throw; }
        var lines = new List<string>();
        lines.Add(game.Engine.Scenes.CurrentScene.Name + " roots: " + string.Join(", ", game.Engine.Scenes.CurrentScene.RootObjects.Select(r => r.Name)));
        lines.AddRange(game.Engine.Logged.Entries.Select(e => $"{e.Level}: {e.Message} {e.Exception}").Take(20));
        File.WriteAllLines("/tmp/yoga_explore.txt", lines);
        for (var s = 0; s < 40; s++)
        {
            game.Engine.RunSeconds(1f);
            lines.Add(game.Engine.Scenes.CurrentScene.Name + " roots: " + string.Join(", ", game.Engine.Scenes.CurrentScene.RootObjects.Select(r => r.Name)));
            lines.AddRange(game.Engine.Logged.Entries.Select(e => $"{e.Level}: {e.Message} {e.Exception}").Take(20));
            // The whole trace is rewritten before the lookups below, which throw when the scene
            // has no figure or pattern manager. What was gathered up to then is already on disk.
            File.WriteAllLines("/tmp/yoga_explore.txt", lines);
            var j = game.Joints;
            lines.Add($"t={game.Engine.Clock.Time:0.0} matched {game.Patterns.MatchedPoints}/{game.Patterns.MaxMatchedPoints} active: {string.Join(",", j.Select(x => x.IsActive ? "A" : "-"))} "
                + string.Join(" ", j.Select(x => $"{x.Transform.Position.X:0.00},{x.Transform.Position.Y:0.00},{x.Transform.Position.Z:0.00}")));
        }
        lines.AddRange(game.Engine.Logged.Entries.Select(e => $"{e.Level}: {e.Message} {e.Exception}").Take(20));
        // The loop adds its joint line after writing, so this last write is what saves the final
        // second's line.
        File.WriteAllLines("/tmp/yoga_explore.txt", lines);
    }
}
