using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Tests.Characters;

/// <summary>
/// A headless engine with a square field of ground, solid and walkable, centred on the origin, where the game's
/// character templates can be set down.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public const float FieldSize = 20f;

    public CharacterWorld(float deltaTime = HeadlessEngine.DefaultDeltaTime, float walkableHeight = 0f)
    {
        Engine = new HeadlessEngine(deltaTime: deltaTime);
        Ground = new SceneObject("Ground");
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(FieldSize, 1f, FieldSize);
        Surface = new SceneObject("Walkable").AddComponent<NavigationSurface>();
        Surface.Mesh = Field(walkableHeight);
    }

    public HeadlessEngine Engine { get; }

    public SceneObject Ground { get; }

    public NavigationSurface Surface { get; }

    public static CharacterLook Look(string name = "Walker", HumanoidBody? body = null) =>
        new(name, body ?? HumanoidBody.Male, HumanoidColors.Random(new GameRandom(7)));

    /// <summary>A copy of the template standing at the point, facing along +Z turned by <paramref name="yaw"/> degrees.</summary>
    public T Place<T>(T templatePart, Vector3 position, float yaw = 0f) where T : Component =>
        Engine.Instantiate(templatePart, position, MathX.Euler(0f, yaw, 0f));

    public void Dispose() => Engine.Dispose();

    private static NavigationMesh Field(float height)
    {
        var half = FieldSize / 2f;
        return new NavigationMeshBuilder().AddPolygon(NavigationAreas.Walkable,
            new Vector3(-half, height, -half), new Vector3(half, height, -half), new Vector3(half, height, half), new Vector3(-half, height, half)).Build();
    }
}
