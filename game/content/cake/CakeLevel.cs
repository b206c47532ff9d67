/*
 * Assembles the whole scene in code: Build creates the garden, guests, thrower and HUD first, then
 * the gameplay components that hold references to them. One TargetSelectOrderer is the hub, and
 * the target selector, cake thrower, staging, crosshair, hum and bot are all given that same
 * instance. What the fields don't connect, a table of event registrations does: it carries the
 * level from waking, through the opening delay and the throws, to the win delay, the win screen
 * and the next level. Helper methods each build one group of objects and return only what the
 * table or a component needs.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Bramblefolk.UI;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The cake level: a garden party seen over the thrower's shoulder. The player holds a finger on the marked guest
/// until the charge is full; the thrower rises, throws, and the cake splats in the guest's face. Three guests, three
/// cakes; once all are caked the thrower dances and the level is won. It cannot be lost.
/// </summary>
public sealed class CakeLevel : SceneDefinition
{
    public const string SceneName = "Cake";

    /// <summary>Seconds the start banner shows before the first press counts.</summary>
    public const float OpeningTime = 2.5f;

    /// <summary>Seconds from the last release to the win screen: the flight, the fall and the vanishing.</summary>
    public const float WinDelay = 3.2f;

    // Wiring indexes, as the editor stores them.
    private const int OnAwake = 0;
    /// <summary>
    /// Each index counts within its own component type, so equal numbers are not interchangeable: 2
    /// is OnOrderAim on the orderer, OnEndThrowing on the timing component and GotoNextLevel on the
    /// level manager. The compiler sees plain integers, so a change to a component's numbering has
    /// to be matched here by hand.
    /// </summary>
    private const int StartDelay = 0;
    private const int OnAfterDelay = 0;
    private const int Activate = 0;
    private const int Deactivate = 1;
    private const int ActivateOrdering = 0;
    private const int DeactivateOrdering = 1;
    private const int OnStartCharging = 0;
    private const int OnCancelCharging = 1;
    private const int OnOrderAim = 2;
    private const int OnEndThrowing = 2;
    private const int OnReachTarget = 0;
    private const int OnFinishTargets = 0;
    private const int OnClick = 0;
    private const int PlayHum = 0;
    private const int PauseHum = 1;
    private const int Play = 0;
    private const int GotoNextLevel = 2;

    private static readonly Color s_Marker = Color.FromBytes(255, 214, 64);
    private static readonly Color s_MarkerCore = Color.FromBytes(255, 246, 196);

    public override string Name => SceneName;

    public override void Build(SceneBuildContext context)
    {
        // Guests and thrower draw their colours from this one generator in turn, so swapping the
        // two calls, or adding a draw between them, changes who wears what.
        var random = context.Engine.Random;
        CakeGarden.Build();
        var guests = CakeGuests.Place(context.Engine, random);
        // The cake count comes from the guest array, so adding a guest adds a cake. Three guests
        // put cakes at 0, 120 and 240 degrees around the tray.
        var thrower = CakeThrowerRig.Build(context.Engine, random, guests.Length);
        var hud = CakeHud.Build();
        LevelTag.Add(hud.StartBanner.Transform, context);

        var gameplay = new SceneObject("Gameplay");
        // The orderer and the timing component refer to each other, so both must exist before
        // either one's fields are filled.
        var orderer = gameplay.AddComponent<TargetSelectOrderer>();
        var timing = gameplay.AddComponent<CharacterAnimationEvents>();
        orderer.m_TapArea = hud.TapArea;
        orderer.m_AnimationEvents = timing;
        // A mask with only bit 10 set, the layer each guest's root is given.
        orderer.m_TargetLayer = CakeLayers.TargetMask;
        // Off until the start banner has gone: nothing pressed before play begins counts.
        orderer.DeactivateOrdering();
        timing.m_AimOrderer = orderer;
        var selector = gameplay.AddComponent<TargetSelector>();
        selector.m_Targets = guests;
        selector.m_AimOrderer = orderer;
        selector.m_SelectShape = Marker();
        var cakeThrower = gameplay.AddComponent<CakeThrower>();
        cakeThrower.m_Cakes = thrower.Cakes;
        cakeThrower.m_AimOrderer = orderer;
        cakeThrower.m_AnimationEvents = timing;
        cakeThrower.m_ThrowPoint = thrower.Hand;
        cakeThrower.m_ThrowInfo = new ThrowData { m_Speed = 8f, m_Ease = Ease.Linear, m_ClimaxHeight = 0.16f, m_HeightRatioOfRange = true, m_ReachDistance = 0.05f };
        BuildStaging(gameplay, orderer, selector, thrower);
        BuildCrosshair(hud, orderer);
        var switches = gameplay.AddComponent<OrderingSwitch>();
        switches.m_AimOrderer = orderer;

        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);
        var sounds = BuildSounds(context, orderer);
        // Both delays sit on one object, so the table tells them apart by component reference:
        // waking starts this one, and the last target finished starts the other.
        var opening = gameplay.AddComponent<DelayEvent>();
        opening.m_Delay = OpeningTime;
        var winDelay = gameplay.AddComponent<DelayEvent>();
        winDelay.m_Delay = WinDelay;

        var wiring = new SceneObject("Level wiring");
        var registeror = wiring.AddComponent<AwakeeEventRegisteror>();
        // After the registeror on the same object, so that it wakes with its listener already added.
        var levelAwake = wiring.AddComponent<AwakeEvent>();
        // Each entry reads: listener, the listener's method index, event source, the source's
        // event index. The hum is paused from two events because a charge can end either cancelled
        // or in an aim order. Clicking the next-level button has two entries, one for the tap
        // sound and one for the level change.
        List<RegisterData> registers =
        [
            new(opening, StartDelay, levelAwake, OnAwake),
            new(hud.StartBanner, Deactivate, opening, OnAfterDelay),
            new(hud.HintPanel, Activate, opening, OnAfterDelay),
            new(switches, ActivateOrdering, opening, OnAfterDelay),
            new(sounds.Hum, PlayHum, orderer, OnStartCharging),
            new(sounds.Hum, PauseHum, orderer, OnCancelCharging),
            new(sounds.Hum, PauseHum, orderer, OnOrderAim),
            new(sounds.Whoosh, Play, timing, OnEndThrowing),
            new(sounds.Win, Play, selector, OnFinishTargets),
            new(switches, DeactivateOrdering, selector, OnFinishTargets),
            new(hud.HintPanel, Deactivate, selector, OnFinishTargets),
            new(winDelay, StartDelay, selector, OnFinishTargets),
            new(hud.WinScreen, Activate, winDelay, OnAfterDelay),
            new(sounds.Tap, Play, hud.NextLevel, OnClick),
            new(levelManager, GotoNextLevel, hud.NextLevel, OnClick),
        ];
        // Each cake raises its own reach event, so the splat needs one entry per cake: three cakes
        // bring the fifteen entries above to eighteen.
        foreach (var cake in thrower.Cakes) registers.Add(new RegisterData(sounds.Splat, Play, cake, OnReachTarget));
        // Copies the list as it stands, so an entry added to it below this line would not be
        // registered.
        registeror.m_Registers = [.. registers];
        SettingsOverlay.Build(context);

        var bot = new SceneObject("Autoplay").AddComponent<CakeBot>();
        // Disabled here, so the level waits for the player's own presses until something enables
        // the bot.
        bot.Enabled = false;
        bot.m_AimOrderer = orderer;
        bot.m_TargetSelector = selector;
        bot.m_WinScreen = hud.WinScreen.SceneObject;
    }

    /// <summary>The thrower ducks at the start and at each cover order, rises at each aim order, and dances at the end.</summary>
    private static void BuildStaging(SceneObject gameplay, TargetSelectOrderer orderer, TargetSelector selector, CakeThrowerRig thrower)
    {
        // Built from the inside out: the aimer holds the thrower's root transform, the character
        // controller holds the aimer and the animation, and the scenario links that controller to
        // the orderer. The succession scenario stands apart from this chain and takes only the
        // selector and the same animation controller.
        var aimer = gameplay.AddComponent<CoverAimer>();
        aimer.m_Character = thrower.Character;
        var character = gameplay.AddComponent<Tamber.Bramblefolk.CakeMiniGame.CharacterController>();
        character.m_CoverAimer = aimer;
        character.m_AnimationController = thrower.Animation;
        var scenario = gameplay.AddComponent<ScenarioController>();
        scenario.m_AimOrderer = orderer;
        scenario.m_CharacterController = character;
        var succession = gameplay.AddComponent<SuccessionScenario>();
        succession.m_TargetSelector = selector;
        succession.m_AnimationController = thrower.Animation;
    }

    private static void BuildCrosshair(CakeHud hud, TargetSelectOrderer orderer)
    {
        // Positions here are in the panel's own space. With the crosshair's 170-unit size and
        // middle pivot, placing it at (400, 300) covers 315 to 485 across and 215 to 385 up.
        var crosshair = hud.Canvas.SceneObject.AddComponent<CakeCrosshairPositioner>();
        crosshair.m_CrosshairPanel = hud.CrosshairPanel;
        crosshair.m_Crosshair = hud.Crosshair;
        crosshair.m_TapArea = hud.TapArea;
        crosshair.m_AimOrderer = orderer;
        crosshair.m_ChargeEase = Ease.InOutSine;
    }

    /// <summary>A bright ring on the lawn, gently pulsing, under the guest to cake.</summary>
    private static SceneObject Marker()
    {
        var marker = Point("Marker", null, new Vector3(0f, 0.02f, 0f));
        Shape("Ring", marker, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.05f, 0.01f, 1.05f), s_Marker);
        // As thick as the ring but 0.005 higher, so its top face clears the ring's and leaves only
        // a rim of the darker yellow showing.
        Shape("Inner", marker, PrimitiveShape.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.8f, 0.01f, 0.8f), s_MarkerCore);
        // The tween sits on the parent, so both discs swell together: the ring from 1.05 to about
        // 1.21, the inner one from 0.8 to 0.92. Height stays at 1 to keep them flat. Yoyo runs 0.6
        // seconds out and 0.6 back, so a full pulse takes 1.2 seconds.
        var pulse = marker.SceneObject.AddComponent<TweenAnimation>();
        pulse.animationType = TweenAnimationType.Scale;
        pulse.endValueV3 = new Vector3(1.15f, 1f, 1.15f);
        pulse.duration = 0.6f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;
        return marker.SceneObject;
    }

    /// <summary>
    /// Carries just the sounds that the registration table triggers. The crowd murmur is left out
    /// because it starts by itself.
    /// </summary>
    private sealed record Sounds(ChargeHum Hum, AudioAction Whoosh, AudioAction Splat, AudioAction Win, AudioAction Tap);

    private static Sounds BuildSounds(SceneBuildContext context, TargetSelectOrderer orderer)
    {
        var effects = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.SfxPath);
        var ambience = context.Resources.Load<AudioMixerGroup>(GameMixerGroups.PersistentPath);
        var sounds = new SceneObject("Sounds");
        var chatter = sounds.AddComponent<AudioSource>();
        chatter.Clip = GameSounds.CrowdMurmur;
        chatter.Loop = true;
        chatter.Volume = 0.3f;
        chatter.OutputAudioMixerGroup = ambience;
        chatter.PlayOnEnable = true;

        // The hum has a source of its own, so pausing it leaves the murmur playing, and each keeps
        // its own clip, volume and mixer group.
        var humSource = sounds.AddComponent<AudioSource>();
        humSource.Clip = CakeSounds.ChargeHum;
        humSource.Volume = 0.7f;
        humSource.OutputAudioMixerGroup = effects;
        var hum = sounds.AddComponent<ChargeHum>();
        hum.m_Source = humSource;
        hum.m_AimOrderer = orderer;
        return new Sounds(hum, SoundActions.Add(sounds, CakeSounds.Whoosh, effects), SoundActions.Add(sounds, CakeSounds.Splat, effects),
            SoundActions.Add(sounds, GameSounds.WinStinger, effects), SoundActions.Add(sounds, GameSounds.Tap, effects));
    }
}
