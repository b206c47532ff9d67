using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Framework.UI;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Physics;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Cake;

/// <summary>
/// A bare range for the cake parts: a camera at eye height looking along +Z, a full-screen tap area, the orderer and
/// the throw's timing, and targets placed on the target layer. Everything is built switched off and wakes at
/// <see cref="Start"/>, as a loaded scene would.
/// </summary>
internal sealed class CakeRange : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;
    public static readonly Vector3 Eye = new(0f, 1.5f, 0f);

    private readonly List<SceneObject> m_Roots = [];

    public CakeRange()
    {
        CakeLayers.Register();
        Engine = new HeadlessEngine();
        Engine.GetSystem<InputSystem>().SetScreenSize(Width, Height);
        Finger = new ScreenFinger(Engine);
        Camera = Root("Camera").AddComponent<Camera>();
        Camera.Transform.Position = Eye;
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(Width, Height));
        m_Roots.Add(canvas.SceneObject);
        canvas.SceneObject.SetActive(false);
        var touch = UiObjects.Create("Touch", canvas.Transform);
        ((RectTransform)touch.Transform).Stretch();
        touch.AddComponent<Image>().Color = Tamber.Platform.Rendering.Color.White.WithAlpha(0f);
        TapArea = touch.AddComponent<TapArea>();
        Canvas = canvas;
        var gameplay = Root("Gameplay");
        Orderer = gameplay.AddComponent<TargetSelectOrderer>();
        Events = gameplay.AddComponent<CharacterAnimationEvents>();
        Orderer.m_TapArea = TapArea;
        Orderer.m_AnimationEvents = Events;
        Orderer.m_TargetLayer = CakeLayers.TargetMask;
        Events.m_AimOrderer = Orderer;
    }

    public HeadlessEngine Engine { get; }

    public ScreenFinger Finger { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public TapArea TapArea { get; }

    public TargetSelectOrderer Orderer { get; }

    public CharacterAnimationEvents Events { get; }

    public float Now => Engine.Clock.Time;

    /// <summary>A root object, off until <see cref="Start"/>.</summary>
    public SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        m_Roots.Add(root);
        return root;
    }

    /// <summary>A standing figure's body, 1.8 m tall, on the target layer; its collider on its own object, as the test wants.</summary>
    public ShootTarget Target(string name, Vector3 feet, int layer = CakeLayers.Target)
    {
        var body = Root(name);
        body.Layer = layer;
        body.Transform.Position = feet;
        var collider = body.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Size = new Vector3(0.6f, 1.8f, 0.4f);
        var target = body.AddComponent<ShootTarget>();
        target.m_Bounds = collider;
        return target;
    }

    /// <summary>Where the camera shows a point of the world, in screen pixels.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The middle of a target's chest on screen.</summary>
    public Vector2 ChestOf(ShootTarget target) => ScreenPointOf(target.Transform.Position + new Vector3(0f, 1.3f, 0f));

    public void Start()
    {
        foreach (var root in m_Roots) root.SetActive(true);
        Engine.RunFrames(1);
    }

    public void Dispose() => Engine.Dispose();
}
