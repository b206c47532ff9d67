/*
 * Assembles the ship level and wires it together. Build first makes the harbour, the ship and the
 * HUD, then the rule components that refer to them, and then a table that ties events to actions.
 * Play runs through that table: the level's start sends the crowd and the ship on their way,
 * reaching port hands control to the tap area, and leaving or sinking takes it away again and
 * leads to the win or the lose screen. The components also hold direct references to one another,
 * so they must exist before the table is filled.
 */
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The ship level: a crowd gathers on the pier as a ferry sails in; the player holds the screen to let the crowd run
/// aboard and lets go before the ship is overloaded. The ship then sails out, or sinks if more came aboard than it carries.
/// </summary>
public sealed class ShipLevel : SceneDefinition
{
    public const string SceneName = "Ship";

    /// <summary>
    /// The harbour lays out 4 rows of 6 boarding spots, 24 in all, so up to four passengers too
    /// many can find a place. Raising this to 24 or more would leave no spot for an overload.
    /// </summary>
    public const int Capacity = 20;

    // Wiring indexes, as the editor stores them.
    private const int OnStart = 0;
    /// <summary>
    /// These numbers mean something only together with the component in the same row: 0 is
    /// StartSpawning on the controller but MoveInPort on the ship's motion. They are plain
    /// integers, so the compiler does not notice one used with the wrong component.
    /// </summary>
    private const int StartSpawning = 0;
    private const int StopSpawning = 1;
    private const int StartBoarding = 2;
    private const int StopBoarding = 3;
    private const int IncreasePassengersSpeed = 6;
    private const int DecreasePassengersSpeed = 7;
    private const int MoveInPort = 0;
    private const int OnReachPort = 0;
    private const int OnReachOutside = 1;
    private const int OnDrownStart = 2;
    private const int OnDrownEnd = 3;
    private const int OnStartLeavePort = 4;
    private const int OnDown = 0;
    private const int OnUp = 1;
    private const int Activate = 0;
    private const int Deactivate = 1;
    private const int OnClick = 0;
    private const int LoadCurrentLevel = 0;
    private const int GotoNextLevel = 2;
    private const int Play = 0;

    public override string Name => SceneName;

    public override void Build(SceneBuildContext context)
    {
        var harbour = ShipHarbour.Build();
        var ship = ShipBody.Build();
        var hud = ShipHud.Build();
        LevelTag.Add(hud.StartUI.Transform, context);
        var gameplay = new SceneObject("Gameplay");
        // The counter, the sounds, the wiring and the bot all take the controller or the motion,
        // so the rules are built ahead of them.
        var (controller, motion) = BuildRules(gameplay, harbour, ship);
        BuildStaging(gameplay, ship, motion);
        var counter = hud.Canvas.SceneObject.AddComponent<AboardCounter>();
        counter.m_PassengerController = controller;
        counter.m_ShipMotion = motion;
        counter.m_Count = hud.AboardCount;
        var sounds = BuildSounds(context, controller, motion);
        var levelStart = gameplay.AddComponent<StartEvent>();
        // Loaded as a resource rather than built with the scene, yet it serves as a wiring target
        // like the scene's own components.
        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);

        // A row reads: target, action on the target, source, event on the source. A press, for
        // example, raises OnDown on the tap area, which both starts boarding and speeds the
        // passengers up; OnUp undoes both, so the two pairs must stay matched. The endings take
        // separate paths: OnStartLeavePort and OnReachOutside lead to the win screen, OnDrownStart
        // and OnDrownEnd to the lose screen.
        new SceneObject("Level wiring").AddComponent<AwakeeEventRegisteror>().m_Registers =
        [
            new RegisterData(controller, StartSpawning, levelStart, OnStart),
            new RegisterData(motion, MoveInPort, levelStart, OnStart),
            new RegisterData(hud.StartUI, Deactivate, motion, OnReachPort),
            new RegisterData(hud.InGameUI, Activate, motion, OnReachPort),
            new RegisterData(hud.TapAreaSwitch, Activate, motion, OnReachPort),
            new RegisterData(controller, StartBoarding, hud.TapArea, OnDown),
            new RegisterData(controller, IncreasePassengersSpeed, hud.TapArea, OnDown),
            new RegisterData(controller, StopBoarding, hud.TapArea, OnUp),
            new RegisterData(controller, DecreasePassengersSpeed, hud.TapArea, OnUp),
            // Once the ship leaves or sinks the level is decided: no more boarding, no more crowd.
            new RegisterData(hud.TapAreaSwitch, Deactivate, motion, OnStartLeavePort),
            new RegisterData(hud.HintUI, Deactivate, motion, OnStartLeavePort),
            new RegisterData(controller, StopSpawning, motion, OnStartLeavePort),
            new RegisterData(hud.TapAreaSwitch, Deactivate, motion, OnDrownStart),
            new RegisterData(hud.HintUI, Deactivate, motion, OnDrownStart),
            new RegisterData(controller, StopSpawning, motion, OnDrownStart),
            new RegisterData(hud.WinUI, Activate, motion, OnReachOutside),
            new RegisterData(sounds.Win, Play, motion, OnReachOutside),
            new RegisterData(hud.LoseUI, Activate, motion, OnDrownEnd),
            new RegisterData(sounds.Lose, Play, motion, OnDrownEnd),
            new RegisterData(levelManager, GotoNextLevel, hud.NextLevel, OnClick),
            new RegisterData(levelManager, LoadCurrentLevel, hud.TryAgain, OnClick),
        ];
        SettingsOverlay.Build(context);

        var bot = new SceneObject("Autoplay").AddComponent<ShipBot>();
        // Built with the level but disabled, so that the player has the tap area alone unless
        // something enables the bot.
        bot.Enabled = false;
        bot.m_ShipMotion = motion;
        bot.m_TapArea = hud.TapArea;
        bot.m_WinScreen = hud.WinUI.SceneObject;
        bot.m_LoseScreen = hud.LoseUI.SceneObject;
    }

    /// <summary>The crowd and the ship, each listening to the other: the ship counts who comes aboard, the crowd asks whether it is overfull.</summary>
    private static (PassengerController, ShipMotion) BuildRules(SceneObject gameplay, ShipHarbour harbour, ShipBody ship)
    {
        var pool = new SceneObject("Passenger pool").AddComponent<PassengerPool>();
        pool.m_Vorlets = ShipPassengers.Templates();
        // With five templates this makes 20 passengers to begin with, and 50 once the reserve is
        // filled.
        pool.m_InitialFill = 4;
        // A play keeps up to about 30 passengers out at once, drawn at random among the five kinds, so one kind can
        // need a dozen: ten of each, the last six made one a frame from the start, keep the load light and a passenger
        // coming on in play from being built then.
        pool.m_Reserve = 10;
        var emojis = gameplay.AddComponent<EmojiPopupper>();
        var controller = gameplay.AddComponent<PassengerController>();
        // Both components are added before either is filled in, because the controller and the
        // motion refer to each other.
        var motion = gameplay.AddComponent<ShipMotion>();
        controller.m_PassengerPool = pool;
        controller.m_SpawnPlace = harbour.Spawn;
        controller.m_WaitingPlace = harbour.Waiting;
        controller.m_BoardingPlace = harbour.Boarding;
        controller.m_ShipInsideTrigger = ship.Inside;
        controller.m_ShipMotion = motion;
        controller.m_EmojiPopupper = emojis;
        // Not the transform that motion.m_Ship gets below, despite the shared field name: this
        // point is on the rocking model, a child of the hull, so the passengers take on the
        // rocking as well as the hull's movement.
        controller.m_Ship = ship.Passengers;

        motion.m_PassengerController = controller;
        motion.m_ShipPoint = ship.ShipPoint;
        // The hull hangs under ShipPoint. Sailing moves ShipPoint between the route points and
        // sinking moves the hull within it, so the sinking poses hold wherever the ship lies.
        motion.m_Ship = ship.Hull;
        motion.m_PassengerCapacity = Capacity;
        motion.m_MoveStartPoint = ship.MoveStartPoint;
        motion.m_DrownStartPoint = ship.DrownStartPoint;
        // OutQuad slows the ship to a stop at the berth: from x = 30 it has covered three quarters
        // of the way after 3 of the 6 seconds, at x = 7.5. The way out uses InQuad, so it starts
        // from rest.
        motion.m_PortMoveIn = new ShipMotion.MoveData { m_EndPoint = ship.PortPoint, m_Duration = 6f, m_Ease = Ease.OutQuad };
        motion.m_PortMoveOut = new ShipMotion.MoveData { m_EndPoint = ship.OutsidePoint, m_Duration = 6f, m_Ease = Ease.InQuad };
        motion.m_GettingHeavyMove = new ShipMotion.MoveData { m_EndPoint = ship.HeavyPoint, m_Duration = 1.4f, m_Ease = Ease.OutBack };
        // The sunk point lies 7 below the berth and the hull's trigger reaches 8 up from its
        // centre, so, tilt aside, the volume still covers pier height at the end. A deeper point
        // needs a taller trigger.
        motion.m_DrowningMove = new ShipMotion.MoveData { m_EndPoint = ship.SunkPoint, m_Duration = 3.2f, m_Ease = Ease.InQuad };
        motion.m_IdleShakes = [ship.Rocking];
        return (controller, motion);
    }

    private static void BuildStaging(SceneObject gameplay, ShipBody ship, ShipMotion motion)
    {
        var fader = gameplay.AddComponent<ShipPartsFader>();
        fader.m_ShipMotion = motion;
        fader.m_Fadables = ship.Fadables;
        fader.m_Smoke = ship.Smoke;
        // The chain is switched as a whole object, unlike the awning and the front wall, whose
        // renderers are faded.
        fader.m_Deactivatables = [ship.EntryChain];
        // Stops short of zero, so a faint trace of the awning and the wall remains over the deck.
        fader.m_FadOutAnimation = new ShipPartsFader.FadeData { m_Alpha = 0.08f, m_Duration = 0.8f, m_Ease = Ease.OutQuad };
        fader.m_FadInAnimation = new ShipPartsFader.FadeData { m_Alpha = 1f, m_Duration = 0.8f, m_Ease = Ease.InQuad };
    }

    /// <summary>
    /// Carries the two result sounds back to the wiring, which plays them. The crowd's sounds are
    /// not in it, since their component gets the controller and the motion directly.
    /// </summary>
    private sealed record Sounds(AudioAction Win, AudioAction Lose);

    private static Sounds BuildSounds(SceneBuildContext context, PassengerController controller, ShipMotion motion)
    {
        var effects = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.SfxPath);
        var persistent = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.PersistentPath);
        var sounds = new SceneObject("Sounds");
        var crowd = sounds.AddComponent<PassengersSoundController>();
        crowd.m_PassengerController = controller;
        crowd.m_ShipMotion = motion;
        crowd.m_MumblingSound = GameSounds.CrowdMurmur;
        crowd.m_BoardingAmbushSound = GameSounds.BoardingRush;
        crowd.m_DrowningEmotionSound = GameSounds.DrowningCry;
        crowd.m_SFXMixer = effects;
        crowd.m_PersistentMixer = persistent;
        return new Sounds(SoundActions.Add(sounds, GameSounds.WinStinger, effects), SoundActions.Add(sounds, GameSounds.LoseStinger, effects));
    }
}
