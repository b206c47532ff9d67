using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidAnimatorParameters;

namespace Tamber.Bramblefolk.Content;

public enum HumanoidControllerKind
{
    /// <summary>Body and face: every character of the game.</summary>
    Standard,

    /// <summary>The yoga figures': the standard layers plus a stance (layer 1) and a joyful upper body (layer 2).</summary>
    Yoga,
}

/// <summary>
/// Builds the humanoid animator controller. The body layer starts in locomotion, which blends the idles by
/// idle happiness and walking and running by movement speed, each in the male or female way by "is_male";
/// the triggers lead into the action states, and the face layer changes expression on the face triggers.
/// </summary>
public static class HumanoidAnimatorControllers
{
    public const string Locomotion = "Locomotion";
    public const string GetupFaceUp = "Getup Face Up";
    public const string GetupFaceDown = "Getup Face Down";

    private const float Quick = 0.15f;
    private const float Smooth = 0.25f;

    /// <param name="onGetupState">Called with each get-up state, so that the character layer can attach its state behaviour to it.</param>
    public static AnimatorController Create(HumanoidControllerKind kind, Action<AnimatorState>? onGetupState = null)
    {
        var controller = new AnimatorController($"Humanoid {kind}", HumanoidBones.Names);
        AddParameters(controller);
        AddBody(controller.AddLayer("Body"), onGetupState);
        if (kind == HumanoidControllerKind.Yoga) AddYogaLayers(controller);
        AddFace(controller.AddLayer("Face"));
        return controller;
    }

    private static void AddParameters(AnimatorController controller)
    {
        controller.AddParameter(IsMale, AnimatorControllerParameterType.Bool, 1f);
        controller.AddParameter(IdleHappiness, AnimatorControllerParameterType.Float, 0.25f);
        controller.AddParameter(MovementSpeed, AnimatorControllerParameterType.Float);
        foreach (var trigger in new[]
                 {
                     Eat, Sit, Stand, StandCheering, FaceIdle, FaceSad, FaceLaugh, FaceSurprised, FaceAngry, Aim, Cover,
                     DanceRumba, DieFront, DieTurnLeft,
                 })
        {
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        }
    }

    private static void AddBody(AnimatorControllerLayer body, Action<AnimatorState>? onGetupState)
    {
        body.Mask = HumanoidBones.Mask(HumanoidBones.Body);
        var locomotion = body.AddState(Locomotion, new BoolSwitch(IsMale,
            LocomotionMotions.Locomotion(MovementStyle.Male), LocomotionMotions.Locomotion(MovementStyle.Female)));

        var sitDown = body.AddState("Sit Down", ActionMotions.SitDown());
        var sitting = body.AddState("Sitting", ActionMotions.Sitting());
        var standUp = body.AddState("Stand Up", ActionMotions.StandUp());
        var standCheering = body.AddState("Stand Cheering", ActionMotions.StandCheering());
        On(locomotion, Sit, sitDown, Smooth);
        Then(sitDown, sitting, 0.1f);
        foreach (var seated in new[] { sitDown, sitting })
        {
            On(seated, Stand, standUp, Quick);
            On(seated, StandCheering, standCheering, Quick);
        }
        Then(standUp, locomotion, Smooth);
        Then(standCheering, locomotion, 0.3f);

        var standupAim = body.AddState("Standup Aim", ThrowMotions.StandupThrow());
        Then(standupAim, body.AddState("Aiming", ActionMotions.Aiming()), 0.1f);
        // Any state may be interrupted by these; re-entering the state playing uses the trigger up, so a
        // repeated call never leaves a trigger waiting to fire at some surprising later moment.
        FromAny(body, Aim, standupAim, Quick);
        FromAny(body, Cover, body.AddState("Cover", ActionMotions.Cover()), Smooth);
        FromAny(body, DanceRumba, body.AddState("Rumba Dance", ActionMotions.Rumba()), 0.3f);
        FromAny(body, DieFront, body.AddState("Die Front", FallMotions.DieFront()), 0.1f);
        FromAny(body, DieTurnLeft, body.AddState("Die Turn Left", FallMotions.DieTurnLeft()), 0.1f);
        var eat = body.AddState("Eat", ActionMotions.Eat());
        FromAny(body, Eat, eat, Smooth);
        Then(eat, locomotion, 0.3f);

        foreach (var getup in new[] { body.AddState(GetupFaceUp, FallMotions.GetupFaceUp()), body.AddState(GetupFaceDown, FallMotions.GetupFaceDown()) })
        {
            Then(getup, locomotion, 0.3f);
            onGetupState?.Invoke(getup);
        }
    }

    private static void AddYogaLayers(AnimatorController controller)
    {
        controller.AddLayer("Yoga Stance").AddState("Stance", YogaMotions.Stance());
        var joy = controller.AddLayer("Joy");
        joy.Mask = HumanoidBones.Mask(HumanoidBones.UpperBody);
        joy.DefaultWeight = 0f;
        joy.AddState("Joy", YogaMotions.Joy());
    }

    private static void AddFace(AnimatorControllerLayer face)
    {
        face.Mask = HumanoidBones.Mask(HumanoidBones.Face);
        face.AddState("Idle", FaceMotions.Idle());
        FromAny(face, FaceIdle, face.FindState("Idle")!, Quick);
        FromAny(face, FaceSad, face.AddState("Sad", FaceMotions.Sad()), Quick);
        FromAny(face, FaceLaugh, face.AddState("Laugh", FaceMotions.Laugh()), Quick);
        FromAny(face, FaceSurprised, face.AddState("Surprised", FaceMotions.Surprised()), Quick);
        FromAny(face, FaceAngry, face.AddState("Angry", FaceMotions.Angry()), Quick);
    }

    private static void On(AnimatorState from, string trigger, AnimatorState to, float duration) =>
        from.AddTransition(to).AddCondition(AnimatorConditionMode.If, 0f, trigger).Duration = duration;

    private static void FromAny(AnimatorControllerLayer layer, string trigger, AnimatorState to, float duration) =>
        layer.AddAnyStateTransition(to).AddCondition(AnimatorConditionMode.If, 0f, trigger).Duration = duration;

    /// <summary>When <paramref name="from"/> has played once, blend into <paramref name="to"/>.</summary>
    private static void Then(AnimatorState from, AnimatorState to, float duration)
    {
        var transition = from.AddTransition(to);
        transition.HasExitTime = true;
        transition.Duration = duration;
    }
}
