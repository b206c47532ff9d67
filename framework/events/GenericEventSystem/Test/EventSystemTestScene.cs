/*
 * Builds three buttons, a raiser that owns the events, and a logger and a registeror under the
 * raiser's transform. A click runs from the button to TestEventRaiser, through the event it
 * raises, to the logger actions that AwakeeEventRegisteror connected. Connections are stored as
 * positions, so they depend on the order in TestEventRaiser.AddEvents and
 * TestActionLogger.AddActions.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.UI;

namespace Tamber.Framework.GenericEventSystem.Test;

/// <summary>
/// A scene that shows the wiring at work: three buttons raise the raiser's events, and a registeror wires
/// them to the logger's actions, including a converted action and one taking the sample's base type.
/// </summary>
public sealed class EventSystemTestScene : SceneDefinition
{
    public override string Name => "EventSystemTest";

    public override void Build(SceneBuildContext context)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1080f, 1920f));
        var raiserObject = new SceneObject("Raiser");
        var raiser = raiserObject.AddComponent<TestEventRaiser>();
        // The raiser subscribes to its buttons in OnEnable and skips null ones, so they must be
        // set by then.
        raiser.m_EmptyButton = MakeButton(canvas, "Raise nothing", 400f);
        raiser.m_NumbersButton = MakeButton(canvas, "Raise numbers", 0f);
        raiser.m_SampleButton = MakeButton(canvas, "Raise sample", -400f);
        var logger = new SceneObject("Logger", raiserObject.Transform).AddComponent<TestActionLogger>();
        var wiring = new SceneObject("Wiring", raiserObject.Transform).AddComponent<AwakeeEventRegisteror>();
        // Read only in Awake, so it must be filled before that. Record (logger, 1, raiser, 1) ties
        // LogNumber, which takes just an int, to OnNumbers, which carries an int and a float.
        wiring.m_Registers =
        [
            new RegisterData(logger, 0, raiser, 0),
            new RegisterData(logger, 1, raiser, 1),
            new RegisterData(logger, 2, raiser, 1),
            new RegisterData(logger, 3, raiser, 2),
            new RegisterData(logger, 4, raiser, 2),
        ];
    }

    private static Button MakeButton(Canvas canvas, string label, float height)
    {
        var buttonObject = UiObjects.Create(label, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, height), new Vector2(700f, 240f));
        buttonObject.AddComponent<Image>().Color = new Platform.Rendering.Color(0.25f, 0.45f, 0.8f);
        var text = UiObjects.Create("Label", buttonObject.Transform);
        ((RectTransform)text.Transform).Stretch();
        text.AddComponent<Text>().Value = label;
        return buttonObject.AddComponent<Button>();
    }
}
