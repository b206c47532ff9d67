using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Bramblefolk.Tests.Characters;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Stair;

/// <summary>
/// Real runners of the stair level on a flat walkable field, a main camera behind them, and the race manager and
/// water jet wired before they wake, as a loading scene would have them.
/// </summary>
internal sealed class StairWorld : IDisposable
{
    private readonly CharacterWorld m_World;

    public StairWorld(int runners = 4, float deltaTime = HeadlessEngine.DefaultDeltaTime)
    {
        StairLayers.Register();
        m_World = new CharacterWorld(deltaTime);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
        Competitors = new StairCompetitor[runners];
        for (var i = 0; i < runners; i++)
        {
            var look = CharacterWorld.Look($"Runner {i}");
            Competitors[i] = Engine.Instantiate(StairRunners.Template(look), new Vector3(2f * i - runners + 1f, 0f, 0f), Quaternion.Identity);
        }
    }

    public HeadlessEngine Engine => m_World.Engine;

    public StairCompetitor[] Competitors { get; }

    public Transform CameraTransform => Camera.Main!.Transform;

    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message);

    public static Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name).Transform;
        point.Position = position;
        return point;
    }

    /// <summary>A race over the runners; <paramref name="configure"/> sets its authored values before it wakes.</summary>
    public CompetitorsManager Race(Vector3[] starts, Vector3[] targets, Action<CompetitorsManager>? configure = null)
    {
        var holder = new SceneObject("Race");
        holder.SetActive(false);
        var race = holder.AddComponent<CompetitorsManager>();
        race.m_Competitors = Competitors;
        race.m_StartPoints = starts.Select((p, i) => Point($"Start {i}", p)).ToList();
        race.m_Targets = targets.Select((p, i) => Point($"Target {i}", p)).ToList();
        configure?.Invoke(race);
        holder.SetActive(true);
        return race;
    }

    /// <summary>A jet at <paramref name="nozzlePosition"/> pointing along +Z, on the runners' layer.</summary>
    public WaterSprayer Sprayer(Vector3 nozzlePosition, float range = 10f, Action<WaterSprayer>? configure = null)
    {
        var holder = new SceneObject("Sprayer");
        holder.SetActive(false);
        var sprayer = holder.AddComponent<WaterSprayer>();
        sprayer.m_SprayDirection = Point("Nozzle", nozzlePosition);
        sprayer.m_WaterRange = range;
        sprayer.m_CompetitorAgentLayer = StairLayers.CompetitorAgentMask;
        configure?.Invoke(sprayer);
        holder.SetActive(true);
        return sprayer;
    }

    /// <summary>Turns the nozzle to point at a runner's chest.</summary>
    public static void Aim(WaterSprayer sprayer, StairCompetitor competitor)
    {
        var nozzle = sprayer.SprayDirection;
        nozzle.Rotation = MathX.LookRotation(competitor.Transform.Position + new Vector3(0f, 1.1f, 0f) - nozzle.Position, MathX.Up);
    }

    public void Dispose() => m_World.Dispose();
}
