/*
 * Builds the passenger templates from which the ship level's pool is supplied. Templates turns
 * each entry of the kinds table into one character: Template adds navigation, a collider and the
 * passenger component to a posed humanoid, and BuildBubble then hangs a world-space canvas with
 * the emoji bubble on it. The kind's size is carried through the body, the collider and the
 * bubble's height, so these must change together.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The kinds of passenger that crowd the pier, one template each: a posed humanoid that turns itself as it walks,
/// with a collider for the ship's trigger and an emoji bubble over its head.
/// </summary>
internal static class ShipPassengers
{
    /// <summary>World metres per bubble canvas unit.</summary>
    private const float CanvasScale = 0.008f;

    /// <summary>
    /// In canvas units: 100 at a scale of 0.008 gives a bubble 0.8 metres across when fully open,
    /// the same for a kid as for a sailor.
    /// </summary>
    private const float BubbleSize = 100f;

    /// <summary>Metres from the top of the head to the bubble's middle.</summary>
    private const float BubbleOverHead = 0.55f;

    /// <summary>
    /// Height at size 1; the kid's 0.68 brings it to 1.19 metres.
    /// </summary>
    private const float BodyHeight = 1.75f;

    /// <summary>
    /// Size scales the body, the collider and the bubble's height, but not the walking speed or the
    /// navigation radius, which all kinds share.
    /// </summary>
    private sealed record Kind(string Name, HumanoidBody Body, float Size, HumanoidColors Colors);

    private static readonly Kind[] s_Kinds =
    [
        new("tourist", HumanoidBody.Male, 1f, new HumanoidColors(Color.FromBytes(241, 194, 125), Color.FromBytes(92, 58, 33),
            Color.FromBytes(231, 76, 60), Color.FromBytes(236, 226, 200), Color.FromBytes(60, 45, 40))),
        new("traveller", HumanoidBody.Female, 1f, new HumanoidColors(Color.FromBytes(224, 172, 105), Color.FromBytes(30, 30, 34),
            Color.FromBytes(155, 89, 182), Color.FromBytes(44, 62, 80), Color.FromBytes(90, 40, 50))),
        new("grandpa", HumanoidBody.Male, 0.95f, new HumanoidColors(Color.FromBytes(255, 219, 172), Color.FromBytes(225, 225, 230),
            Color.FromBytes(46, 160, 110), Color.FromBytes(120, 85, 60), Color.FromBytes(60, 45, 40))),
        new("kid", HumanoidBody.Female, 0.68f, new HumanoidColors(Color.FromBytes(198, 134, 66), Color.FromBytes(170, 70, 35),
            Color.FromBytes(241, 196, 15), Color.FromBytes(40, 80, 140), Color.FromBytes(230, 60, 90))),
        new("sailor", HumanoidBody.Male, 1.05f, new HumanoidColors(Color.FromBytes(141, 85, 36), Color.FromBytes(40, 28, 20),
            Color.FromBytes(236, 240, 241), Color.FromBytes(40, 60, 120), Color.FromBytes(30, 30, 34))),
    ];

    /// <summary>
    /// Builds new scene objects on each call, in the order of the kinds table, so call it once per
    /// level and keep the result.
    /// </summary>
    public static PassengerAgent[] Templates()
    {
        var templates = new PassengerAgent[s_Kinds.Length];
        for (var i = 0; i < s_Kinds.Length; i++) templates[i] = Template(s_Kinds[i]);
        return templates;
    }

    private static PassengerAgent Template(Kind kind)
    {
        var character = CharacterTemplates.Posed(new CharacterLook(kind.Name, kind.Body, kind.Colors) { Size = kind.Size });
        var root = character.Root;
        // The passengers never reach for anything: with its IK off a passenger costs only its animation.
        character.Rig.IK.Enabled = false;
        var navigation = root.AddComponent<NavigationAgent>();
        navigation.Speed = CharacterTemplates.WalkSpeed;
        navigation.StoppingDistance = 0.1f;
        // Two passengers side by side take 1.12 metres of the 1.6 metre gangway; three would need
        // 1.68.
        navigation.Radius = 0.28f;
        navigation.AngularSpeed = 540f;
        navigation.Acceleration = 12f;
        // Must name the area that ShipHarbour gives its polygons, or the passengers have no ground
        // to walk on.
        navigation.AreaMask = NavigationAreas.MaskOf(NavigationAreas.Walkable);
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.25f * kind.Size;
        collider.Height = BodyHeight * kind.Size;
        // Half the height up, so the capsule's foot rests at the root: for the kid it is 1.19 tall
        // with its centre at 0.595.
        collider.Center = new Vector3(0f, 0.5f * BodyHeight * kind.Size, 0f);

        var passenger = root.AddComponent<PassengerAgent>();
        passenger.m_Id = new CharacterId { Name = kind.Name };
        passenger.m_Agent = navigation;
        passenger.m_AnimationController = character.AnimationController;
        passenger.m_Body = character.Rig.Model.Transform;
        passenger.m_HappyEmojis = EmojiSprites.Happy;
        passenger.m_SadEmojis = EmojiSprites.Sad;
        passenger.m_ShockedEmojis = EmojiSprites.Shocked;
        // Turns metres into canvas units: at size 1, 1.75 plus 0.55 over 0.008 gives 287.5, and
        // for the kid 217.5.
        BuildBubble(passenger, (BodyHeight * kind.Size + BubbleOverHead) / CanvasScale);
        return passenger;
    }

    private static void BuildBubble(PassengerAgent passenger, float height)
    {
        var canvas = UiObjects.Create("Emotion canvas", passenger.Transform).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(BubbleSize);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);

        var bubble = UiObjects.Create("Bubble", canvas.Transform, new Vector2(0.5f), new Vector2(0f, height), new Vector2(BubbleSize));
        // The canvas faces the camera with its front; turned round, the picture reads the right way from there.
        bubble.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(MathX.Up, MathF.PI);
        // Starts shrunk to a hundredth, about 8 millimetres across, and the popup tween below
        // brings it to full size.
        bubble.Transform.LocalScale = new Vector3(0.01f);
        var back = bubble.AddComponent<Image>();
        back.Sprite = ContentUi.Round;
        back.Color = GamePalette.Paper;
        back.RaycastTarget = false;
        var face = UiObjects.Create("Emoji", bubble.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(BubbleSize * 0.86f)).AddComponent<Image>();
        face.RaycastTarget = false;

        var popup = bubble.AddComponent<TweenAnimation>();
        popup.animationType = TweenAnimationType.Scale;
        popup.endValueV3 = Vector3.One;
        popup.duration = 0.28f;
        // Overshoots full size a little before settling, which gives the bubble its pop.
        popup.ease = Ease.OutBack;
        popup.autoPlay = false;
        // Kept after it finishes, so the same tween can serve the passenger's next emotion; the
        // wobble is kept likewise.
        popup.autoKill = false;
        // On the face, not the bubble: a local rotation tween on the bubble would overwrite the
        // half turn set above.
        var wobble = face.SceneObject.AddComponent<TweenAnimation>();
        wobble.animationType = TweenAnimationType.LocalRotate;
        wobble.endValueV3 = new Vector3(0f, 0f, 14f);
        wobble.duration = 0.22f;
        // Four passes of 0.22 seconds last 0.88 in all. With Yoyo an even count ends at the
        // starting angle, while an odd one would leave the face tilted by 14 degrees.
        wobble.loops = 4;
        wobble.loopType = LoopType.Yoyo;
        wobble.ease = Ease.InOutSine;
        wobble.autoPlay = false;
        wobble.autoKill = false;

        passenger.m_EmotionCanvas = canvas;
        passenger.m_EmojiContent = bubble;
        passenger.m_Emoji = face;
        passenger.m_EmojiPopup = popup;
        passenger.m_EmojiPopupAnimations = [wobble];
    }
}
