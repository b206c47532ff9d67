/*
 * Builds the yoga scene in code and connects its parts. Build creates the figures first, then
 * hands them to the studio, the joint handles, the dance, the sounds and the autoplay bot, so
 * these all work on the same player and pattern. The level's flow is not written as method calls:
 * a table of event-to-action rows carries it from the start banner to the hint, the win and the
 * next level. Those rows name events and actions by index, so the constants must agree with the
 * order in which the components list them.
 */
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Bramblefolk.UI;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The yoga level: the player drags a sad figure's hands, feet and body onto the rings of the teacher's pose; each
/// joint snaps home on its ring and the face answers every grab and match. The whole pose won, the class dances.
/// </summary>
public sealed class YogaLevel : SceneDefinition
{
    public const string SceneName = "Yoga";

    /// <summary>Seconds the start banner shows before the hint takes its place.</summary>
    private const float BannerTime = 2.5f;

    /// <summary>Seconds from the last match to the result panel: the dance begins two seconds in.</summary>
    private const float ResultDelay = 3.5f;

    // Wiring indexes, as the editor stores them.
    private const int OnStart = 0;
    private const int StartDelay = 0;
    private const int OnAfterDelay = 0;
    private const int Activate = 0;
    private const int Deactivate = 1;
    private const int OnMatchedAllPoints = 0;
    private const int Play = 0;
    private const int ShowPanel = 0;
    private const int OnClick = 0;
    /// <summary>
    /// Position in LevelManager.AddActions, where LoadCurrentLevel is 0, IncreaseLevel 1 and
    /// GotoNextLevel 2. Reordering that list would make the button run another action without a
    /// compile error.
    /// </summary>
    private const int GotoNextLevel = 2;

    public override string Name => SceneName;

    public override void Build(SceneBuildContext context)
    {
        // Must come first: the studio lays a mat at the position of the player and of each dancer,
        // so they have to exist already.
        var figures = YogaFigures.Build(context.Engine, context.Engine.Random);
        YogaStudio.Build(figures);
        var hud = YogaHud.Build();
        LevelTag.Add(hud.StartBanner.Transform, context);
        var gameplay = new SceneObject("Gameplay");
        var patterns = gameplay.AddComponent<PatternManager>();
        var handles = BuildHandles(hud, figures);
        BuildDance(gameplay, figures, handles);
        var sounds = BuildSounds(context, figures);

        var levelStart = gameplay.AddComponent<StartEvent>();
        var bannerTime = gameplay.AddComponent<DelayEvent>();
        bannerTime.m_Delay = BannerTime;
        var resultDelay = gameplay.AddComponent<DelayEvent>();
        resultDelay.m_Delay = ResultDelay;
        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);

        // Each row reads target, action index, source, event index. At 2.5 seconds the banner goes
        // and the hint appears; the full match hides the hint, plays the stinger and starts the
        // second delay, which opens the result panel 3.5 seconds later.
        new SceneObject("Level wiring").AddComponent<AwakeeEventRegisteror>().m_Registers =
        [
            new RegisterData(bannerTime, StartDelay, levelStart, OnStart),
            new RegisterData(hud.StartBanner, Deactivate, bannerTime, OnAfterDelay),
            new RegisterData(hud.HintPanel, Activate, bannerTime, OnAfterDelay),
            new RegisterData(hud.HintPanel, Deactivate, patterns, OnMatchedAllPoints),
            new RegisterData(sounds, Play, patterns, OnMatchedAllPoints),
            new RegisterData(resultDelay, StartDelay, patterns, OnMatchedAllPoints),
            new RegisterData(hud.ResultPanel, ShowPanel, resultDelay, OnAfterDelay),
            new RegisterData(levelManager, GotoNextLevel, hud.NextLevel, OnClick),
        ];
        SettingsOverlay.Build(context);

        var bot = new SceneObject("Autoplay").AddComponent<YogaBot>();
        // Stays off unless something enables it, so the player keeps control of the figure.
        bot.Enabled = false;
        bot.m_Character = figures.Player;
        bot.m_Pattern = figures.Pattern;
        bot.m_ResultPanel = hud.ResultPanel.m_Panel!.SceneObject;
    }

    /// <summary>
    /// Pairs handles with joints purely by position: body 0, left shoulder 1, left hand 2, right
    /// shoulder 3, right hand 4, left thigh 5, left foot 6, right thigh 7, right foot 8. The HUD
    /// must supply them in this order, or a handle drives the wrong joint.
    /// </summary>
    private static JointsDraggingUI BuildHandles(YogaHud hud, YogaFigures figures)
    {
        var handles = hud.Canvas.SceneObject.AddComponent<JointsDraggingUI>();
        handles.m_Character = figures.Player;
        handles.m_Panel = hud.HandlePanel;
        YogaHud.Style(handles);
        (handles.m_BodyHandler.m_Draggable, handles.m_LeftShoulderHandler.m_Draggable, handles.m_LeftHandHandler.m_Draggable,
            handles.m_RightShoulderHandler.m_Draggable, handles.m_RightHandHandler.m_Draggable, handles.m_LeftThighHandler.m_Draggable,
            handles.m_LeftFootHandler.m_Draggable, handles.m_RightThighHandler.m_Draggable, handles.m_RightFootHandler.m_Draggable) =
            (hud.Handles[0], hud.Handles[1], hud.Handles[2], hud.Handles[3], hud.Handles[4], hud.Handles[5], hud.Handles[6], hud.Handles[7], hud.Handles[8]);
        return handles;
    }

    private static void BuildDance(SceneObject gameplay, YogaFigures figures, JointsDraggingUI handles)
    {
        var dance = gameplay.AddComponent<CharactersDanceActivator>();
        dance.m_MainCharacter = new CharactersDanceActivator.CharacterInfo(figures.PlayerAnimation, figures.PlayerIK);
        // The array is filled here once, so a dancer added to the figures later would not join in.
        dance.m_Characters = [.. figures.Dancers.Select(d => new CharactersDanceActivator.CharacterInfo(d.Animation, d.IK))];
        dance.m_YogaPattern = figures.Pattern.SceneObject;
        dance.m_JointsUI = handles;
    }

    /// <summary>The calm loop, the joints' blips and chimes, and the win stinger the wiring plays.</summary>
    private static AudioAction BuildSounds(SceneBuildContext context, YogaFigures figures)
    {
        var effects = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.SfxPath);
        var ambience = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.PersistentPath);
        var sounds = new SceneObject("Sounds");
        var calm = sounds.AddComponent<AudioSource>();
        calm.Clip = GameSounds.CalmLoop;
        calm.Loop = true;
        calm.Volume = 0.4f;
        calm.OutputAudioMixerGroup = ambience;
        calm.PlayOnEnable = true;

        var joints = sounds.AddComponent<JointSounds>();
        joints.m_Joints = figures.Joints;
        joints.m_GrabClip = GameSounds.Tap;
        joints.m_SnapClip = GameSounds.Chime;
        joints.m_MixerGroup = effects;

        // Returned because Build wires it to the match event; the calm loop starts with its own
        // source, and JointSounds gets the joints directly.
        return SoundActions.Add(sounds, GameSounds.WinStinger, effects);
    }
}
