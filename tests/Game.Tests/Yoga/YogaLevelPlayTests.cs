/*
 * Plays the yoga level from start to finish, once with the bot and otherwise with a simulated
 * finger. Each test opens the level through YogaGame, drives the engine by time or frames, and
 * reads the joints, handles, face and sounds that result. Finger tests go through Grab, which
 * leaves the finger down until the test releases it. Joints are addressed by their index in the
 * figure's list, and the handles follow the same order.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.UI;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Animation;
using Tamber.Platform.Cameras;
using Tamber.Platform.IK;
using static Tamber.Bramblefolk.YogaPattern.CharacterEmotionController;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class YogaLevelPlayTests
{
    private static readonly int[] s_Dragged = [2, 4, 8]; // the hands and the right foot; the pose leaves the rest alone

    [Fact]
    public void The_bot_drags_the_pose_home_everyone_dances_and_next_level_moves_on_through_the_scene_loader()
    {
        using var game = new YogaGame(autoplay: true);
        game.OpenLevel();
        var joints = game.Joints;
        var drags = new int[joints.Length];
        for (var i = 0; i < joints.Length; i++)
        {
            // Each handler needs its own copy. The loop variable is shared, so all the handlers
            // would otherwise use its final value, which is past the end of the array.
            var index = i;
            joints[i].OnDragJoint += () => drags[index]++;
        }
        var faces = new List<Emotion>();
        var face = game.Find<CharacterEmotionController>();
        var completed = 0;
        game.Patterns.OnMatchedAllPoints.AddListener(() => completed++);
        var stored = new List<int>();
        game.Engine.Resources.Load<IntResource>(GameBuild.LevelIndexPath)!.OnChangeValue.AddListener(stored.Add);
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);

        game.Engine.RunUntil(() =>
        {
            // Sampled on every poll and kept only on a change, so the list holds the sequence of
            // faces without repeats, however long each one lasts.
            if (faces.Count == 0 || faces[^1] != face.CurrentEmotion) faces.Add(face.CurrentEmotion);
            return completed > 0;
        }, 60f, "the pose");
        Assert.Equal(9, game.Patterns.MaxMatchedPoints);
        Assert.All(s_Dragged, i => Assert.True(drags[i] > 0, $"joint {i} was dragged home"));
        Assert.Equal(0, drags.Where((_, i) => !s_Dragged.Contains(i)).Sum());
        Assert.Equal([Emotion.Sad, Emotion.Surprise, Emotion.Angry, Emotion.Surprise], faces.Take(4));
        Assert.Equal(Emotion.Laugh, face.CurrentEmotion);

        var dance = game.Find<CharactersDanceActivator>();
        // The tenth of a second on top lets the delayed switch to dancing happen before the
        // checks.
        game.Engine.RunSeconds(dance.m_DanceDelay + 0.1f);
        Assert.False(dance.m_YogaPattern!.ActiveSelf);
        Assert.All(game.Find<JointsDraggingUI>().Handlers, h => Assert.False(h.IsShown || h.m_IsActivated));
        AssertDancing(dance.m_MainCharacter, 0.5f);
        Assert.All(dance.m_Characters, c => AssertDancing(c, 0f));
        Assert.Equal(5, dance.m_Characters.Length);

        // Level numbers start at 1, so a level's number is also the zero-based index of the one
        // after it: level 3 of 5 gives 3, and level 5 of 5 wraps to 0. The scene list has one
        // scene ahead of the levels, hence the + 1 below.
        var nextIndex = YogaGame.LevelNumber % GameBuild.LevelCount;
        var nextScene = GameBuild.Scenes()[nextIndex + 1].Name;
        // Waits for the loader's event as well as the scene, so that the checks on loads do not
        // run too early.
        game.Engine.RunUntil(() => game.Engine.Scenes.CurrentScene.Name == nextScene && loads.Count == 1, 15f, "the next level");
        Assert.Equal(1, completed);
        Assert.Equal(nextIndex, game.StoredLevelIndex);
        Assert.Equal(nextIndex, stored[^1]);
        Assert.Equal(nextScene, Assert.Single(loads).Name);
        Assert.Empty(game.Problems);
    }

    private static void AssertDancing(CharactersDanceActivator.CharacterInfo dancer, float joy)
    {
        var animator = dancer.m_AnimationController!.Animator;
        Assert.False(dancer.m_BodyIK!.Enabled);
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal(joy, animator.GetLayerWeight(2));
        // The dance may still be fading in, in which case it is the next state and not yet the
        // current one. Outside a transition there is no next state, so the null must count as
        // false.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rumba Dance") || animator.GetNextAnimatorStateInfo(0)?.IsName("Rumba Dance") == true);
    }

    [Fact]
    public void Playing_badly_wins_nothing_idling_wrong_rings_and_short_drags_leave_the_pose_open()
    {
        using var game = new YogaGame();
        game.OpenLevel();
        var face = game.Find<CharacterEmotionController>();
        var handles = game.Find<JointsDraggingUI>().Handlers;
        var completed = 0;
        game.Patterns.OnMatchedAllPoints.AddListener(() => completed++);

        // Idling matches only the joints the pose leaves alone.
        game.Engine.RunSeconds(10f);
        // Six of the nine joints already rest on their points. The three left draggable are those
        // the bot drags in the test above, and only their handles are shown.
        Assert.Equal(6, game.Patterns.MatchedPoints);
        Assert.Equal([false, false, true, false, true, false, false, false, true], game.Joints.Select(j => j.IsDraggable));
        Assert.Equal(game.Joints.Select(j => j.IsDraggable), handles.Select(h => h.IsShown));
        Assert.Equal(Emotion.Surprise, face.CurrentEmotion);

        // The left hand onto the right hand's ring: angry while held, never matched, sad once let go.
        var leftHand = game.Joints[2];
        var finger = Grab(game, leftHand);
        Assert.Equal(Emotion.Angry, face.CurrentEmotion);
        var rightRing = RingOf(game, game.Joints[4]);
        var before = Vector3.Distance(leftHand.JointPoint!.Transform.Position, rightRing);
        // The target gets the same 16 units that Grab moved the finger above the joint, so the
        // offset between finger and joint stays the same.
        finger.MoveTo(Screen(rightRing) + s_PastThreshold);
        game.Engine.RunSeconds(3f);
        // As far over as the arm reaches: across the head, towards the other ring.
        Assert.True(Vector3.Distance(leftHand.JointPoint.Transform.Position, rightRing) < before - 0.5f);
        Assert.True(leftHand.IsDraggable && leftHand.IsActive);
        finger.Release();
        game.Engine.RunFrames(2);
        Assert.Equal(Emotion.Sad, face.CurrentEmotion);

        // The foot let go halfway to its ring stays where it was dropped, free, its handle still there.
        var foot = game.Joints[8];
        var start = foot.Transform.Position;
        finger = Grab(game, foot);
        // Aims at the midpoint between the foot's start and its own ring, far enough to count as a
        // move but short of a match.
        finger.MoveTo(Screen(Vector3.Lerp(start, RingOf(game, foot), 0.5f)) + s_PastThreshold);
        game.Engine.RunSeconds(1.5f);
        finger.Release();
        game.Engine.RunSeconds(1f);
        Assert.True(foot.IsDraggable && foot.IsActive);
        Assert.True(Vector3.Distance(foot.Transform.Position, start) > 0.1f, "the foot moved");
        Assert.True(handles[8].IsShown);

        // Further idle time would reveal a late match or completion. The count must still be the
        // six from the start.
        game.Engine.RunSeconds(5f);
        Assert.Equal(0, completed);
        Assert.Equal(6, game.Patterns.MatchedPoints);
        Assert.False(game.Find<PanelShow>().m_Panel!.SceneObject.ActiveSelf);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void With_the_settings_open_a_press_on_a_joint_meets_the_shade_and_grabs_nothing()
    {
        using var game = new YogaGame();
        game.OpenLevel();
        game.Engine.RunSeconds(2f);
        var hand = game.Joints[2];
        var grabs = 0;
        hand.OnSelectJoint += () => grabs++;
        var gear = game.Engine.FindObjectsOfType<Tamber.Platform.UI.Button>(includeInactive: true).Single(b => b.Name == "Settings");
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((Tamber.Platform.UI.RectTransform)gear.Transform));
        game.Engine.RunFrames(30);

        // The same press and move selects a joint in the other tests. Here the open settings have
        // to take it, so no selection is raised and the face stays surprised.
        var finger = Grab(game, hand);
        finger.Release();
        game.Engine.RunFrames(2);

        Assert.Equal(0, grabs);
        Assert.Equal(Emotion.Surprise, game.Find<CharacterEmotionController>().CurrentEmotion);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_grab_blips_and_the_resting_joints_snapping_home_together_chime_once()
    {
        using var game = new YogaGame();
        game.OpenLevel();
        // Counts the sources playing a clip at this moment, so several joints each starting their
        // own chime would give more than one.
        int Playing(Tamber.Platform.Audio.AudioClip clip) =>
            game.Engine.FindObjectsOfType<Tamber.Platform.Audio.AudioSource>().Count(source => source.IsPlaying && source.Clip == clip);

        // Stops as soon as the sixth joint matches, while the chime is still sounding.
        game.Engine.RunUntil(() => game.Patterns.MatchedPoints == 6, 2f, "the resting joints' snap");
        Assert.Equal(1, Playing(GameSounds.Chime));
        Assert.Equal(0, Playing(GameSounds.Tap));

        var finger = Grab(game, game.Joints[8]);
        Assert.Equal(1, Playing(GameSounds.Tap));
        finger.Release();
        Assert.Empty(game.Problems);
    }

    private static readonly Vector2 s_PastThreshold = new(0f, 16f);

    private static Vector2 Screen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// The press and the move each get a frame of their own, so the game sees a finger go down and
    /// then travel 16 units, enough to begin a drag. The finger comes back still pressed, and the
    /// caller has to release it.
    /// </summary>
    private static ScreenFinger Grab(YogaGame game, DraggableBipedBodyJoint joint)
    {
        var finger = new ScreenFinger(game.Engine);
        finger.Press(Screen(joint.Transform.Position));
        game.Engine.RunFrames(1);
        finger.MoveBy(s_PastThreshold);
        game.Engine.RunFrames(1);
        return finger;
    }

    /// <summary>
    /// Finds the pattern point that shares the joint's identity, hidden or not. Single throws if
    /// there is none or more than one.
    /// </summary>
    private static Vector3 RingOf(YogaGame game, DraggableBipedBodyJoint joint) =>
        game.Engine.FindObjectsOfType<PatternMatchPoint>(includeInactive: true).Single(p => p.Id == joint.JointPoint!.Id).Transform.Position;
}
