/*
 * Tests what the yoga level shows in answer to its joints: the character's face and the handles
 * drawn over them. Figure builds nine joints on a PoseBench and wires the emotion controller and
 * the handles to the same DraggableCharacter, so one press or match reaches both. Tests act
 * through Press, Release, Match or MoveOnto, run the engine where a match or an animation needs
 * time, and then read the emotion or a handle's colour, scale and place.
 */
using System.Numerics;
using Tamber.Bramblefolk.UI;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.YogaPattern.CharacterEmotionController;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class FeedbackTests
{
    private static readonly Color s_Lit = new(1f, 0.8f, 0.2f);

    /// <summary>Nine joints in a row, each a step below its own pattern point, with a face and handles over them.</summary>
    private sealed class Figure : IDisposable
    {
        public Figure()
        {
            for (var i = 0; i < 9; i++) Bench.AddJoint(Spot(i), Spot(i) + MathX.Up);
            var holder = new SceneObject("Figure joints");
            // The holder stays inactive until the fields below are filled, so its components wake
            // with the character, the panel, the animations and the images in place. Woken on
            // creation, they would find them unset.
            holder.SetActive(false);
            Character = holder.AddComponent<DraggableCharacter>();
            // The index is how tests name a joint: 0 is the body, 2 the left hand, 4 the right
            // hand and 8 the right foot. AllHandlers keeps the same order.
            var j = Bench.Joints;
            (Character.m_BodyJoint, Character.m_LeftShoulderJoint, Character.m_LeftHandJoint, Character.m_RightShoulderJoint, Character.m_RightHandJoint,
                Character.m_LeftThighJoint, Character.m_LeftFootJoint, Character.m_RightThighJoint, Character.m_RightFootJoint) =
                (j[0], j[1], j[2], j[3], j[4], j[5], j[6], j[7], j[8]);
            Face = holder.AddComponent<CharacterEmotionController>();
            Face.m_Character = Character;

            var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
            Handles = holder.AddComponent<JointsDraggingUI>();
            Handles.m_Character = Character;
            Handles.m_Panel = canvas.RectTransform;
            Handles.m_HighlightColor = s_Lit;
            Handles.m_EnableAnimation = new JointsDraggingUI.JointEnabling(0.2f, 1.2f, Ease.OutBack);
            // Shrinks a handle to a scale of 0.2 over 0.4 seconds at an even pace, which the scale
            // and timing checks below rely on.
            Handles.m_DisableAnimation = new JointsDraggingUI.JointEnabling(0.4f, 0.2f, Ease.Linear);
            foreach (var handler in AllHandlers)
            {
                handler.m_Draggable = UiObjects.Create("Handle", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(80f, 80f)).AddComponent<Image>();
            }
            holder.SetActive(true);
            Bench.Engine.RunFrames(1);
        }

        public PoseBench Bench { get; } = new();

        public DraggableCharacter Character { get; }

        public CharacterEmotionController Face { get; }

        public JointsDraggingUI Handles { get; }

        public JointUIHandler[] AllHandlers =>
        [
            Handles.m_BodyHandler, Handles.m_LeftShoulderHandler, Handles.m_LeftHandHandler, Handles.m_RightShoulderHandler, Handles.m_RightHandHandler,
            Handles.m_LeftThighHandler, Handles.m_LeftFootHandler, Handles.m_RightThighHandler, Handles.m_RightFootHandler,
        ];

        /// <summary>
        /// The joints run from x = -2 to x = 2 in steps of 0.5, at y = -0.5. Their points lie one
        /// unit above, so none starts out matched.
        /// </summary>
        public static Vector3 Spot(int i) => new(-2f + i * 0.5f, -0.5f, 0f);

        /// <summary>
        /// Calls the joint's handler directly, without a finger or event data, so neither the
        /// camera's picking nor the drag threshold plays a part.
        /// </summary>
        public void Press(int joint) => Bench.Joints[joint].OnPointerDown(null!);

        public void Release(int joint) => Bench.Joints[joint].OnPointerUp(null!);

        public void Match(int joint)
        {
            Bench.MoveOnto(Bench.Joints[joint], Bench.PatternPoints[joint].Transform.Position);
            // The match is found while the engine runs, not by the move itself, so frames must
            // pass before a test looks at the result.
            Bench.Engine.RunFrames(2);
        }

        public void Dispose() => Bench.Dispose();
    }

    [Fact]
    public void The_face_starts_sad_turns_angry_while_held_sad_on_an_unmatched_release_and_surprised_then_laughing_at_the_last_match()
    {
        using var figure = new Figure();
        figure.Bench.Engine.RunSeconds(1.1f);
        // Begins with the face before any touch; Look then adds one entry after each step to be
        // checked.
        var seen = new List<Emotion> { figure.Face.CurrentEmotion };
        void Look() => seen.Add(figure.Face.CurrentEmotion);

        figure.Press(0);
        Look();
        figure.Press(1);
        figure.Release(0);
        Look(); // another joint is still held
        figure.Release(1);
        Look();
        for (var i = 0; i < 8; i++)
        {
            figure.Match(i);
            Look();
        }
        // The ninth match completes the figure, so it brings the laugh where each of the eight
        // before it brought surprise.
        figure.Match(8);
        Look();

        Assert.Equal([Emotion.Sad, Emotion.Angry, Emotion.Angry, Emotion.Sad, .. Enumerable.Repeat(Emotion.Surprise, 8), Emotion.Laugh], seen);
    }

    [Fact]
    public void A_joint_that_snaps_under_the_finger_no_longer_counts_as_held_so_later_releases_turn_the_face_sad()
    {
        using var figure = new Figure();
        figure.Bench.Engine.RunSeconds(1.1f);

        figure.Press(2);
        figure.Match(2);
        figure.Release(2); // locked: no release is reported
        figure.Press(3);
        figure.Release(3);

        // Were joint 2 still counted as held, letting go of joint 3 would leave the face angry, as
        // with two held joints in the test above.
        Assert.Equal(Emotion.Sad, figure.Face.CurrentEmotion);
    }

    [Fact]
    public void Handles_show_at_the_enabled_scale_light_up_while_held_and_shrink_away_once_matched()
    {
        using var figure = new Figure();
        var handler = figure.Handles.m_LeftHandHandler;
        var handle = handler.m_Draggable!;
        Assert.All(figure.AllHandlers, h => Assert.True(h.IsShown));
        // Only one frame has run since the handles woke, yet the scale is already 1.2 although the
        // enabling takes 0.2 seconds: the first showing is not played as an animation.
        Assert.Equal(new Vector3(1.2f), handle.Transform.LocalScale);
        figure.Bench.Engine.RunSeconds(1.1f);

        figure.Press(2);
        Assert.Equal(s_Lit, handle.Color);
        figure.Release(2);
        Assert.Equal(Color.White, handle.Color);

        figure.Match(2);
        var followedAt = handle.RectTransform.AnchoredPosition;
        figure.Bench.Engine.RunSeconds(0.2f);
        // Halfway through the shrink from 1.2 to 0.2 the scale is about 0.7. The wide range asks
        // only that it is under way and not yet done.
        Assert.InRange(handle.Transform.LocalScale.X, 0.3f, 1.1f);
        Assert.True(handler.IsShown);
        // Makes 0.5 seconds since the match, past the 0.4 that the shrink takes, so the handle
        // must now be hidden.
        figure.Bench.Engine.RunSeconds(0.3f);
        Assert.False(handler.IsShown);
        Assert.Equal(0.2f, handle.Transform.LocalScale.X, 3);
        Assert.Equal(followedAt, handle.RectTransform.AnchoredPosition);
        Assert.True(figure.Handles.m_RightHandHandler.IsShown);
    }

    [Fact]
    public void Switching_the_handles_off_mid_shrink_still_hides_the_handle_and_stops_the_others_following()
    {
        using var figure = new Figure();
        figure.Bench.Engine.RunSeconds(1.1f);
        figure.Match(0);
        // A quarter of the way into the body handle's shrink, so the switch below comes while it
        // is still running.
        figure.Bench.Engine.RunSeconds(0.1f);

        figure.Handles.ActivateDraggables(false);
        var other = figure.Handles.m_RightFootHandler.m_Draggable!.RectTransform;
        var before = other.AnchoredPosition;
        // Moves the right foot 0.3 sideways, still a whole unit below its point. It does not match
        // there, so a handle that stays put shows that the following has stopped, not that the
        // joint was locked.
        figure.Bench.MoveOnto(figure.Bench.Joints[8], Figure.Spot(8) + new Vector3(0.3f, 0f, 0f));
        figure.Bench.Engine.RunSeconds(0.5f);

        Assert.False(figure.Handles.m_BodyHandler.IsShown);
        Assert.Equal(before, other.AnchoredPosition);
        figure.Press(8);
        // The press still goes to the joint, but with the handles switched off it must not light
        // this one up.
        Assert.Equal(Color.White, other.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_handle_follows_its_joint_over_the_panel_from_its_bottom_left()
    {
        using var figure = new Figure();
        var joint = figure.Bench.Joints[4];
        figure.Bench.MoveOnto(joint, new Vector3(0.5f, 0.5f, 0f));
        figure.Bench.Engine.RunFrames(1);

        var onScreen = figure.Bench.ScreenPointOf(new Vector3(0.5f, 0.5f, 0f));
        var panel = figure.Handles.Panel!.Rect.Size;
        // Scales from the 1080 by 1920 screen to the panel's own size, each axis by itself: a
        // joint seen at x = 540 belongs at half the panel's width. Nothing is subtracted, because
        // the handle's place is counted from the panel's bottom left corner.
        var expected = new Vector2(onScreen.X / 1080f * panel.X, onScreen.Y / 1920f * panel.Y);
        Assert.Equal(expected, figure.Handles.m_RightHandHandler.m_Draggable!.RectTransform.AnchoredPosition);
    }
}
