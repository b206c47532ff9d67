/*
 * Assembles the airplane scene from parts built elsewhere and connects them. Build makes the
 * airplane, passengers, scenery and HUD first, hands them to the helpers that add the rules,
 * tracking, staging, displays and sounds, and then lists which event triggers which action. At run
 * time that list carries the level along: seat taps are off on waking, the HUD's first showing
 * turns them on and restarts the clock, and the win manager's win or loss leads to the dance, the
 * sounds and the result screens. The buttons there hand over to the level manager.
 */
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.AirplaneMiniGame.EventTracking;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Bramblefolk.UI;
using Tamber.Framework;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Timers;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;
using Tamber.Platform.Rendering;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The airplane level: an engine blows, the airplane tilts towards its heavier side, and the player moves
/// passengers from seat to seat until both wings carry the same weight, before the time runs out.
/// </summary>
public sealed class AirplaneLevel : SceneDefinition
{
    /// <summary>
    /// GameBuild copies this name into the level's scene reference and searches for it in
    /// LevelNumberOf, which takes the first match, so no other level may share it. As the first of
    /// the levels it has index 0 there, and LevelNumberOf returns 0 + 1 = 1.
    /// </summary>
    public const string SceneName = "Airplane";

    /// <summary>Seconds of balancing, from the moment the HUD shows.</summary>
    public const float TimeLimit = 35f;

    /// <summary>The heaviest wing the totals' colours and sizes range up to.</summary>
    private const float HeavyWing = 240f;
    /// <summary>
    /// The lower end of the same range. A wing halfway up it, at (150 + 240) / 2 = 195 kg, belongs
    /// to the gradient's middle key at 0.5, the green one.
    /// </summary>
    private const float LightWing = 150f;

    // Wiring indexes, as the editor stores them.
    private const int OnStart = 0;
    /// <summary>
    /// Each number counts within one component's own actions or events, which is why so many are 0
    /// and yet not interchangeable. The compiler cannot tell them apart, so if a component's
    /// actions or events change order, the number here has to follow.
    /// </summary>
    private const int RestartTimer = 0;
    private const int OnWin = 0;
    private const int OnLose = 1;
    private const int StartDelay = 0;
    private const int OnAfterDelay = 0;
    private const int Activate = 0;
    private const int OnClick = 0;
    private const int LoadCurrentLevel = 0;
    private const int GotoNextLevel = 2;
    private const int Play = 0;
    private const int EnablePassengerDance = 0;
    private const int OnAwake = 0;
    private const int SwitchOn = 1;
    private const int SwitchOff = 2;

    public override string Name => SceneName;

    /// <summary>
    /// The order follows the references: the airplane's seats and the HUD must exist before the
    /// rules and displays that point to them, and the wiring comes last because it names components
    /// from nearly every step before it.
    /// </summary>
    public override void Build(SceneBuildContext context)
    {
        // Passengers and scenery are given the same generator, so swapping their two calls would
        // change what each draws from it for a given seed.
        var random = context.Engine.Random;
        var airplane = AirplaneBody.Build(Vector3.Zero);
        // Made from the root's position alone and kept outside Tilt, so the walkable mesh stays
        // level while the cabin leans.
        new SceneObject("Cabin navigation").AddComponent<NavigationSurface>().Mesh = CabinNavigation.Build(airplane.Root.Transform.Position);
        var passengers = AirplanePassengers.Place(airplane.Tilt, random);
        var cameras = AirplaneScenery.Build(random);
        var hud = AirplaneHud.Build();
        // Hung under the start banner, so it is seen only while the banner is.
        LevelTag.Add(hud.StartUI.Transform, context);
        var gameplay = new SceneObject("Gameplay");
        var (timer, controller, winManager) = BuildRules(gameplay, airplane, passengers);

        // Loadable only once GameBuild.RegisterAssets has run for this engine.
        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);
        BuildTracking(gameplay, timer, winManager, controller, levelManager);
        BuildStaging(airplane, cameras, hud, controller, winManager);
        BuildHudDisplayers(hud, controller, timer);
        var sounds = BuildSounds(context, airplane);
        var dance = gameplay.AddComponent<WinPassengerDanceEnabler>();
        dance.m_WinManager = winManager;
        dance.m_PassengerController = controller;
        // The lose sound and this delay start together on the loss; the lose screen follows two
        // seconds later, which leaves the explosion in view first.
        var loseDelay = gameplay.AddComponent<DelayEvent>();
        loseDelay.m_Delay = 2f;

        // Seat taps count only once balancing begins, with the HUD: during the opening the roof still hides the cabin.
        var freeSeats = gameplay.AddComponent<FreeSeatHighlighter>();
        // Left block then right, the order in which FreeSeatLights holds its lights, so a chair
        // and its light have the same index.
        freeSeats.m_Chairs = [.. airplane.LeftChairs, .. airplane.RightChairs];
        freeSeats.m_Lights = airplane.FreeSeatLights;
        // Extends the list instead of replacing it: BuildRules has already put the controller and
        // the timer there, and without them the judge would no longer stop them at the end.
        winManager.m_GameModules = [.. winManager.m_GameModules, freeSeats];
        // Switches tapping and seat lights as one. The timer is left out because the HUD's first
        // showing restarts it by its own entry below.
        var seating = gameplay.AddComponent<MultipleActivator>();
        seating.m_Activatables = [controller, freeSeats];
        var wiring = new SceneObject("Level wiring");
        var registeror = wiring.AddComponent<AwakeeEventRegisteror>();
        // After the registeror on the same object, so that it wakes with its listener already added.
        var levelAwake = wiring.AddComponent<AwakeEvent>();
        // Each entry reads target, action, source, event: when the source raises the event, the
        // target runs the action. The loss takes two entries to reach its screen, first from the
        // win manager to loseDelay, then from loseDelay to the lose screen.
        registeror.m_Registers =
        [
            new RegisterData(seating, SwitchOff, levelAwake, OnAwake),
            new RegisterData(seating, SwitchOn, hud.InGameShown, OnStart),
            new RegisterData(timer, RestartTimer, hud.InGameShown, OnStart),
            new RegisterData(dance, EnablePassengerDance, winManager, OnWin),
            new RegisterData(sounds.Win, Play, winManager, OnWin),
            new RegisterData(sounds.Lose, Play, winManager, OnLose),
            new RegisterData(loseDelay, StartDelay, winManager, OnLose),
            new RegisterData(hud.LoseUI, Activate, loseDelay, OnAfterDelay),
            new RegisterData(levelManager, GotoNextLevel, hud.NextLevel, OnClick),
            new RegisterData(levelManager, LoadCurrentLevel, hud.TryAgain, OnClick),
        ];
        SettingsOverlay.Build(context);

        // Fully connected but left disabled, so that switching it on takes no further setup.
        var bot = new SceneObject("Autoplay").AddComponent<AirplaneBot>();
        bot.Enabled = false;
        bot.m_PassengerController = controller;
        bot.m_WinManager = winManager;
        bot.m_InGameUI = hud.InGameUI;
        bot.m_WinScreen = hud.WinUI;
        bot.m_LoseScreen = hud.LoseUI.SceneObject;
    }

    /// <summary>The seating, the tilt, the judge and the level's clock, which the judge stops with the seating when the level ends.</summary>
    private static (NormalTimer, AirplanePassengerController, AirplaneWinManager) BuildRules(SceneObject gameplay, AirplaneBody airplane,
        AirplanePassenger[] passengers)
    {
        var timer = gameplay.AddComponent<NormalTimer>();
        timer.m_Duration = TimeLimit;
        // All the components are added before any field is set, because they refer to each other:
        // the controller holds the rotater, and the rotater holds the controller and the win
        // manager.
        var controller = gameplay.AddComponent<AirplanePassengerController>();
        var rotater = gameplay.AddComponent<AirplaneWeightRotater>();
        var winManager = gameplay.AddComponent<AirplaneWinManager>();
        controller.m_LeftChairs = airplane.LeftChairs;
        controller.m_RightChairs = airplane.RightChairs;
        controller.m_Passengers = passengers;
        // Center hangs under the root and not under Tilt, so the plane dividing left from right
        // does not lean with the cabin.
        controller.m_AirplaneCenter = airplane.Center;
        controller.m_AirplaneRotator = rotater;
        // Only Tilt is turned here, while the game controller gets the root, so tilting and
        // shaking work on separate transforms.
        rotater.m_Plane = airplane.Tilt;
        rotater.m_PassengerController = controller;
        rotater.m_WinManager = winManager;
        winManager.m_Timer = timer;
        winManager.m_PassengerController = controller;
        winManager.m_GameModules = [controller, timer];
        return (timer, controller, winManager);
    }

    private static void BuildTracking(SceneObject gameplay, NormalTimer timer, AirplaneWinManager winManager, AirplanePassengerController controller,
        LevelManager? levelManager)
    {
        var levelTracker = gameplay.AddComponent<LevelTracker>();
        levelTracker.m_LevelTimer = timer;
        levelTracker.m_WinManager = winManager;
        levelTracker.m_PassengerController = controller;
        levelTracker.m_LevelManager = levelManager;
        gameplay.AddComponent<ChairSwitchTracker>().m_PassengerController = controller;
    }

    private static void BuildStaging(AirplaneBody airplane, AirplaneScenery cameras, AirplaneHud hud, AirplanePassengerController controller,
        AirplaneWinManager winManager)
    {
        var outlines = new SceneObject("Outline manager").AddComponent<OutlineManager>();
        outlines.m_DontDestroyOnLoad = false;
        outlines.selectedOutlineColor = GamePalette.Highlight;
        outlines.unselectedOutlineColor = Color.White;

        var game = new SceneObject("Game controller").AddComponent<AirplaneGameController>();
        // These managers point at objects of this scene, so they must not outlive it; a retry or
        // the next level builds its own.
        game.m_DontDestroyOnLoad = false;
        game.airplanePassengerController = controller;
        game.m_WinManager = winManager;
        game.m_Airplane = airplane.Root.Transform;
        game.explodeEngineParticles = airplane.EngineExplosion;
        game.airplaneRoof = airplane.Roof;
        game.airplaneRoofEase = Ease.InOutSine;
        game.startCamera = cameras.StartCamera;
        game.inGameCamera = cameras.InGameCamera;
        game.winCamera = cameras.WinCamera;

        var ui = new SceneObject("UI controller").AddComponent<AirplaneUIController>();
        ui.m_DontDestroyOnLoad = false;
        ui.m_InGameUI = hud.InGameUI;
        ui.m_StartUI = hud.StartUI;
        ui.m_InGameTimer = hud.InGameTimer;
        ui.m_WinUI = hud.WinUI;
        ui.hideEase = Ease.InBack;

        var lose = new SceneObject("Lose scenario").AddComponent<LoseScenario>();
        lose.m_WinManager = winManager;
        lose.m_Airplane = airplane.Root;
        // The scenery is built without the airplane, so these explosions are not part of the root
        // and still show once the loss hides it.
        lose.m_Explodes = cameras.LossExplosions;
    }

    private static void BuildHudDisplayers(AirplaneHud hud, AirplanePassengerController controller, NormalTimer timer)
    {
        // On the always-shown canvas, so that the labels and texts are made while the level loads, not when the HUD shows.
        var labels = hud.Canvas.SceneObject.AddComponent<AirplanePassengerWeightDisplayer>();
        labels.m_PassengerController = controller;
        // The panel lies inside the in-game HUD, which starts inactive, so labels made during
        // loading stay unseen until balancing begins.
        labels.m_Panel = hud.LabelPanel;
        labels.m_WeightTextVorlet = hud.LabelTemplate;
        labels.m_HeightOffset = 1.55f;

        var times = hud.Canvas.SceneObject.AddComponent<AirplaneTimerDisplayer>();
        times.m_Timer = timer;
        times.m_ElapsedTimeFill = hud.TimerFill;
        times.m_RemainTimeNumber = hud.TimeLeft;
        times.m_FillElapsed = false;

        var wings = hud.Canvas.SceneObject.AddComponent<AirplaneWingWeightDisplayer>();
        wings.m_LeftWing = hud.LeftWing;
        wings.m_RightWing = hud.RightWing;
        wings.m_PassengerController = controller;
        wings.m_MinWeight = LightWing;
        wings.m_MaxWeight = HeavyWing;
        wings.m_MinWeightScale = 0.8f;
        wings.m_MaxWeighScale = 1.35f;
        wings.m_WeightColor = new Gradient(
            new GradientKey(0f, GamePalette.Accent), new GradientKey(0.5f, GamePalette.Go), new GradientKey(1f, GamePalette.Warning));
    }

    /// <summary>
    /// Only the two sounds that the wiring has to trigger; the chatter and the seat taps need no
    /// entry there.
    /// </summary>
    private sealed record Sounds(AudioAction Win, AudioAction Lose);

    private static Sounds BuildSounds(SceneBuildContext context, AirplaneBody airplane)
    {
        var effects = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.SfxPath);
        var ambience = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.PersistentPath);
        var sounds = new SceneObject("Sounds");
        var chatter = sounds.AddComponent<AudioSource>();
        // Reading a clip that ContentPreparation is still making holds up this load until that
        // clip is done.
        chatter.Clip = GameSounds.CrowdMurmur;
        chatter.Loop = true;
        chatter.Volume = 0.35f;
        chatter.OutputAudioMixerGroup = ambience;
        chatter.PlayOnEnable = true;

        var taps = sounds.AddComponent<SeatTapSound>();
        taps.m_Chairs = [.. airplane.LeftChairs, .. airplane.RightChairs];
        taps.m_Clip = GameSounds.Tap;
        taps.m_MixerGroup = effects;
        return new Sounds(SoundActions.Add(sounds, GameSounds.WinStinger, effects), SoundActions.Add(sounds, GameSounds.LoseStinger, effects));
    }
}
