using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Events.Wiring;

/// <summary>Offers a zero-argument event (0), an int event (1) and a flag event (2).</summary>
public sealed class SampleSource : Component, IMultipleEvent
{
    public readonly CustomEvent OnPing = new();
    public readonly CustomEvent<int> OnNumber = new();
    public readonly CustomEvent<bool> OnFlag = new();

    public void AddEvents(EventList list)
    {
        list.Add(OnPing);
        list.Add(OnNumber);
        list.Add(OnFlag);
    }
}

/// <summary>Offers Hit () at 0 and Take (int) at 1, on the handler base the game's components use.</summary>
public sealed class RecordingHandler : MultipleEventHandlerComponent
{
    public List<string> Calls { get; } = new();

    public int HookCount => m_OnDestroy.Count;

    public void Hit() => Calls.Add("hit");

    public void Take(int value) => Calls.Add($"take {value}");

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Hit));
        list.Add(new CustomAction<int>(Take));
    }
}

/// <summary>A headless engine with one inactive root, so that fields can be set before the creation steps run.</summary>
public sealed class WiringScene : IDisposable
{
    public WiringScene()
    {
        Engine = new HeadlessEngine();
        Root = new SceneObject("Root");
        Root.SetActive(false);
    }

    public HeadlessEngine Engine { get; }

    public SceneObject Root { get; }

    public T Add<T>(string name) where T : Component, new() => new SceneObject(name, Root.Transform).AddComponent<T>();

    public T Registeror<T>(string name, params RegisterData[] records) where T : EventRegisteror, new()
    {
        var registeror = Add<T>(name);
        registeror.m_Registers = records;
        return registeror;
    }

    public void Start() => Root.SetActive(true);

    public void Dispose() => Engine.Dispose();
}
