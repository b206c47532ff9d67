/*
 * Assembles the spraying level, then leaves the play to event wiring. Build makes the scenery,
 * runners and HUD first, because the race, the gun, the staging, the displayers and the sounds are
 * handed references to them. The helpers put components on a few shared hosts, mainly the Gameplay
 * object, the nozzle and the HUD canvas, and fill their fields. The register table then links the
 * components: a start event runs the opening delay, which changes the view and runs a second
 * delay, which starts the game. A win or a loss stops the play and shows its screen after a
 * further delay.
 */
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Bramblefolk.UI;
using Tamber.Framework;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Timers;
using Tamber.Framework.UI;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The stair level: four rivals race up a staircase to a table of food while the player, behind a water gun at the
/// foot, holds the screen to spray and slides to aim, knocking them over until the clock runs out.
/// </summary>
public sealed class StairLevel : SceneDefinition
{
    public const string SceneName = "Stair";

    /// <summary>Seconds the runners must be kept off the food.</summary>
    public const float TimeLimit = 20f;

    /// <summary>Seconds of the banner over the stairs before the view moves to the gun.</summary>
    public const float OpeningTime = 2.6f;

    /// <summary>Seconds from the view moving to the gun until the race starts: the move itself.</summary>
    public const float ViewMoveTime = 1.3f;

    // Wiring indexes, as the editor stores them.
    private const int OnStart = 0;
    /// <summary>
    /// Each number picks an action or an event by its position on one kind of component, so equal
    /// numbers are unrelated: 0 is Activate on an activator but RestartTimer on the timer. A number
    /// paired with the wrong component still compiles and fires something else.
    /// </summary>
    private const int StartDelay = 0;
    private const int OnAfterDelay = 0;
    private const int Activate = 0;
    private const int Deactivate = 1;
    private const int ActivateAll = 1;
    private const int DeactivateAll = 2;
    private const int StartGame = 0;
    private const int OnStartGame = 0;
    private const int OnWin = 1;
    private const int OnLose = 2;
    /// <summary>
    /// Raised by the sprayer, not by the game as the two events above are, so its 4 counts along
    /// the sprayer's own events.
    /// </summary>
    private const int OnThrowCompetitor = 4;
    private const int RestartTimer = 0;
    private const int Play = 0;
    private const int OnClick = 0;
    private const int LoadCurrentLevel = 0;
    private const int GotoNextLevel = 2;

    public override string Name => SceneName;

    public override void Build(SceneBuildContext context)
    {
        var scenery = StairScenery.Build();
        var runners = StairRunners.Place(context.Engine, context.Engine.Random);
        var hud = StairHud.Build();
        LevelTag.Add(hud.StartBanner.Transform, context);
        var gameplay = new SceneObject("Gameplay");
        var race = BuildRace(gameplay, scenery, runners);
        var timer = gameplay.AddComponent<NormalTimer>();
        timer.m_Duration = TimeLimit;
        var game = gameplay.AddComponent<StairGameManager>();
        game.m_CompetitorMangaer = race;
        game.m_Timer = timer;
        // Reads the HUD's TapArea and TouchPad, so the HUD has to be built by now. The staging,
        // displayers, sounds and bot below need what it returns.
        var (sprayer, activator, rotator) = BuildWaterGun(scenery, hud);
        BuildStaging(gameplay, scenery, race, sprayer, game);
        BuildHudDisplayers(hud, timer, sprayer);
        var sounds = BuildSounds(context, sprayer);

        var opening = gameplay.AddComponent<StartEvent>();
        var openingDelay = gameplay.AddComponent<DelayEvent>();
        openingDelay.m_Delay = OpeningTime;
        var startDelay = gameplay.AddComponent<DelayEvent>();
        // The first-person camera blends in over 1.2 seconds, so 1.3 leaves 0.1 seconds of settled
        // view before the runners go. Change the two together. Counted from the opening event, the
        // game starts after 2.6 + 1.3 = 3.9 seconds.
        startDelay.m_Delay = ViewMoveTime;
        var winDelay = gameplay.AddComponent<DelayEvent>();
        winDelay.m_Delay = 1.5f;
        // Long enough to see the winner turn, eat and cheer.
        var loseDelay = gameplay.AddComponent<DelayEvent>();
        loseDelay.m_Delay = 3f;
        // Sits on the camera's own object, which the scenery leaves inactive, so that the wiring
        // can switch the view on when the opening delay ends.
        var fpsView = scenery.FpsCamera.SceneObject.AddComponent<StageObjectActivator>();
        var raceStart = gameplay.AddComponent<MultipleActivator>();
        raceStart.m_Activatables = [race];
        // Stopping covers more than starting. The press and the slide need no activation at the
        // start, since the touch area that feeds them is off until then, but at the end they are
        // stopped along with the race.
        var gameModules = gameplay.AddComponent<MultipleActivator>();
        gameModules.m_Activatables = [race, activator, rotator];
        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);

        // Read a row from its right half to its left: when the event on the third argument fires,
        // the action runs on the first. So (game, StartGame, startDelay, OnAfterDelay) starts the
        // game once the view has moved. Both endings cut play and touch at once, but keep the
        // in-game HUD until their own delay is over.
        new SceneObject("Level wiring").AddComponent<AwakeeEventRegisteror>().m_Registers =
        [
            new RegisterData(openingDelay, StartDelay, opening, OnStart),
            new RegisterData(fpsView, Activate, openingDelay, OnAfterDelay),
            new RegisterData(hud.StartBanner, Deactivate, openingDelay, OnAfterDelay),
            new RegisterData(startDelay, StartDelay, openingDelay, OnAfterDelay),
            new RegisterData(game, StartGame, startDelay, OnAfterDelay),
            new RegisterData(timer, RestartTimer, game, OnStartGame),
            new RegisterData(raceStart, ActivateAll, game, OnStartGame),
            new RegisterData(hud.TouchArea, Activate, game, OnStartGame),
            new RegisterData(hud.InGameUI, Activate, game, OnStartGame),
            new RegisterData(gameModules, DeactivateAll, game, OnWin),
            new RegisterData(hud.TouchArea, Deactivate, game, OnWin),
            new RegisterData(sounds.Win, Play, game, OnWin),
            new RegisterData(winDelay, StartDelay, game, OnWin),
            new RegisterData(hud.InGameUI, Deactivate, winDelay, OnAfterDelay),
            new RegisterData(hud.WinUI, Activate, winDelay, OnAfterDelay),
            new RegisterData(gameModules, DeactivateAll, game, OnLose),
            new RegisterData(hud.TouchArea, Deactivate, game, OnLose),
            new RegisterData(sounds.Lose, Play, game, OnLose),
            new RegisterData(loseDelay, StartDelay, game, OnLose),
            new RegisterData(hud.InGameUI, Deactivate, loseDelay, OnAfterDelay),
            new RegisterData(hud.LoseUI, Activate, loseDelay, OnAfterDelay),
            new RegisterData(sounds.Splash, Play, sprayer, OnThrowCompetitor),
            new RegisterData(levelManager, GotoNextLevel, hud.NextLevel, OnClick),
            new RegisterData(levelManager, LoadCurrentLevel, hud.TryAgain, OnClick),
        ];
        SettingsOverlay.Build(context);

        var bot = new SceneObject("Autoplay").AddComponent<StairBot>();
        // Stays idle until something enables it. It is given the same touch object the finger
        // uses, along with both result screens.
        bot.Enabled = false;
        bot.m_GameManager = game;
        bot.m_Race = race;
        bot.m_Sprayer = sprayer;
        bot.m_Rotator = rotator;
        bot.m_TouchArea = hud.TapArea.SceneObject;
        bot.m_WinScreen = hud.WinUI.SceneObject;
        bot.m_LoseScreen = hud.LoseUI.SceneObject;
    }

    /// <summary>The race, tuned so that an idle player loses in about ten seconds and a hit runner stays down a while.</summary>
    private static CompetitorsManager BuildRace(SceneObject gameplay, StairScenery scenery, StairCompetitor[] runners)
    {
        // The way from a start point to a target is about 1.1 m of lawn, 13 m of ramp and 1.55 m
        // of landing. At RunSpeed, 1.6 m/s, those 15.65 m take about 9.8 seconds, roughly half of
        // TimeLimit. Changing the stair's size or the speed shifts this balance.
        var race = gameplay.AddComponent<CompetitorsManager>();
        race.m_Competitors = runners;
        race.m_StartPoints = scenery.StartPoints;
        race.m_Targets = scenery.Targets;
        // Start points stand 0.9 m apart, so two neighbours shifted 0.3 m towards each other still
        // keep 0.3 m between them. The outermost reaches 1.35 + 0.3 = 1.65 m, inside the 2.2 m
        // walkable half width.
        race.m_StartPointsRandomRadius = 0.3f;
        race.m_StartRandomDelay = 0.5f;
        race.m_GetupDelay = 1f;
        race.m_GetupToMoveDelay = 0.2f;
        return race;
    }

    /// <summary>The jet, the press that fires it and the slide that aims it, all through the HUD's touch area.</summary>
    private static (WaterSprayer, WaterSprayActivator, PointerTransformRotator) BuildWaterGun(StairScenery scenery, StairHud hud)
    {
        var gun = scenery.Nozzle.SceneObject;
        var sprayer = gun.AddComponent<WaterSprayer>();
        // The same constant sets the reach of the splash in StairScenery, so the drawn landing and
        // the range that hits runners stay in step.
        sprayer.m_WaterRange = StairEffects.JetReach;
        // Enough to topple a runner where it stands, not to throw it up the stairs.
        sprayer.m_WaterForce = 9f;
        sprayer.m_WaterImpactRadius = 0.7f;
        sprayer.m_CheckWaterHitRate = 10f;
        sprayer.m_DurationToForce = 0.6f;
        sprayer.m_WaterParticles = [scenery.Jet];
        // Holds just the layer that StairRunners puts on each runner's root, where the capsule is.
        // A runner moved to another layer would no longer match.
        sprayer.m_CompetitorAgentLayer = StairLayers.CompetitorAgentMask;
        sprayer.m_SprayDirection = scenery.Nozzle;
        sprayer.m_SprayLifeTime = 4f;
        sprayer.m_RechargeDuration = 2f;

        var activator = gun.AddComponent<WaterSprayActivator>();
        activator.m_WaterSprayer = sprayer;
        activator.m_TapArea = hud.TapArea;

        var rotator = gun.AddComponent<PointerTransformRotator>();
        rotator.m_HorizontalSpeedRatio = 1.4f;
        rotator.m_VerticalSpeedRatio = 1.4f;
        rotator.m_MinHorizontalAngle = -24f;
        rotator.m_MaxHorizontalAngle = 24f;
        rotator.m_MinVerticalAngle = 82f;
        rotator.m_MaxVerticalAngle = 106f;
        rotator.m_EnableAutoMoveArea = false;
        rotator.m_TouchPad = hud.TouchPad;
        rotator.m_TapArea = hud.TapArea;
        // Turns the very transform the sprayer takes its direction from and the first-person
        // camera hangs on, so one slide moves jet, gun and view together.
        rotator.m_Rotatee = scenery.Nozzle;
        return (sprayer, activator, rotator);
    }

    private static void BuildStaging(SceneObject gameplay, StairScenery scenery, CompetitorsManager race, WaterSprayer sprayer, StairGameManager game)
    {
        var start = gameplay.AddComponent<StartScenarioManager>();
        start.m_FPSCamera = scenery.FpsCamera;
        start.m_FoodTable = scenery.Table;
        start.m_TableSprayingPosition = scenery.TableSpot;
        start.m_TableGun = scenery.TableGun;

        var food = gameplay.AddComponent<EndFoodEatingScenario>();
        food.m_Food = scenery.Food;
        food.m_CompetitorManager = race;
        // Keep this below the 3 seconds of loseDelay, or the lose screen can cover the food while
        // it is still moving.
        food.m_MoveDuration = 2f;

        var nozzle = gameplay.AddComponent<WaterSprayEndGameHandler>();
        nozzle.m_Sprayer = sprayer;
        nozzle.m_GameManger = game;
        nozzle.m_RotationDuration = 1f;
        nozzle.m_RotationEase = Ease.OutQuad;
    }

    private static void BuildHudDisplayers(StairHud hud, NormalTimer timer, WaterSprayer sprayer)
    {
        // On the always-shown canvas, so that the time texts are made while the level loads.
        var time = hud.Canvas.SceneObject.AddComponent<TimerNumberDisplayer>();
        time.m_Timer = timer;
        time.m_RemainTimeNumber = hud.TimeLeft;
        var charge = hud.Canvas.SceneObject.AddComponent<WaterSprayChargeBar>();
        charge.m_WaterSprayer = sprayer;
        charge.m_CharageBar = hud.ChargeBar;
    }

    /// <summary>
    /// Carries just the one-shot sounds that the register table plays by event. The spray loop and
    /// the recharge sound are left out because their handler holds the sprayer itself.
    /// </summary>
    private sealed record Sounds(AudioAction Win, AudioAction Lose, AudioAction Splash);

    private static Sounds BuildSounds(SceneBuildContext context, WaterSprayer sprayer)
    {
        var effects = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.SfxPath);
        var sounds = new SceneObject("Sounds");
        var jet = sounds.AddComponent<WaterSoundHandler>();
        jet.m_WaterSprayer = sprayer;
        jet.m_SpraySound = GameSounds.WaterSprayLoop;
        jet.m_RechargeSound = GameSounds.Recharge;
        jet.m_AudioMixer = effects;
        jet.m_SmoothEndDuration = 0.5f;
        return new Sounds(SoundActions.Add(sounds, GameSounds.WinStinger, effects), SoundActions.Add(sounds, GameSounds.LoseStinger, effects),
            SoundActions.Add(sounds, StairSounds.RunnerSplash, effects));
    }
}
