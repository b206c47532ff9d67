using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Routines;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// One passenger of the pier: walks straight off to where it is sent and says when it has arrived, shows its mood
/// through its animation, and pops up an emoji bubble over its head when its group asks for one.
/// </summary>
public sealed class PassengerAgent : Component
{
    public enum Emoji
    {
        Happy = 0,
        Sad = 1,
        Shocked = 2,
        Random = 3,
    }

    public CharacterId? m_Id;
    public NavigationAgent? m_Agent;
    public CharacterAnimationController? m_AnimationController;

    /// <summary>The visible body: a child of this root until it is seated aboard.</summary>
    public Transform? m_Body;

    private Routine m_ReachChecking;
    private ArrivalCheck? m_ReachCheck;

    /// <summary>The world-space canvas that carries the bubble.</summary>
    public Canvas? m_EmotionCanvas;

    /// <summary>Active while a bubble shows.</summary>
    public SceneObject? m_EmojiContent;

    public Image? m_Emoji;
    public bool m_CanvasLookToCamera = true;
    public bool m_VerticalCanvas;

    /// <summary>Pops the bubble up played forwards and down played backwards.</summary>
    public AuthoredTween? m_EmojiPopup;

    /// <summary>Further animations restarted with each pop-up.</summary>
    public AuthoredTween[] m_EmojiPopupAnimations = [];

    /// <summary>Seconds a bubble stays fully shown.</summary>
    public float m_EmojiLifetime = 2f;

    public Sprite[] m_HappyEmojis = [];
    public Sprite[] m_SadEmojis = [];
    public Sprite[] m_ShockedEmojis = [];

    private bool m_IsEmojiActive;
    private DelayedCall m_EmojiLifeWaiting;
    private BaseGroupEmojiPopupData? m_EmojiGroupController;

    public readonly CustomEvent<PassengerAgent> OnReachDestination = new();

    private readonly Action m_StartEmojiLifeWaiting;
    private readonly Action m_EndEmojiLife;
    private readonly Action m_DisableEmoji;

    public PassengerAgent()
    {
        m_StartEmojiLifeWaiting = StartEmojiLifeWaiting;
        m_EndEmojiLife = EndEmojiLife;
        m_DisableEmoji = DisableEmoji;
    }

    public CharacterId? Id => m_Id;

    public Transform Body => m_Body ?? throw MissingReference.Of(this, "body");

    public float MoveSpeed => Agent.Speed;

    public bool IsEmojiActive => m_IsEmojiActive;

    private NavigationAgent Agent => m_Agent ?? throw MissingReference.Of(this, "navigation agent");

    private CharacterAnimationController Animation => m_AnimationController ?? throw MissingReference.Of(this, "animation controller");

    public void Move(Vector3 destination)
    {
        var agent = Agent;
        agent.SetDestination(destination);
        agent.IsStopped = false;
        if (m_ReachChecking.IsDone) m_ReachChecking = CheckReaching(agent);
        Animation.SetIdleHappiness(CharacterAnimationController.WalkingIdleHappiness);
    }

    public void StopMoving()
    {
        Agent.IsStopped = true;
        Animation.SetMovementSpeed(0f);
        Animation.SetRandomIdle();
        StopRoutine(m_ReachChecking);
        m_ReachChecking = default;
    }

    public void SetMoveSpeed(float speed, bool isRunning)
    {
        Agent.Speed = speed;
        Animation.SetMovementSpeed(isRunning ? CharacterAnimationController.RunningSpeed : CharacterAnimationController.WalkingSpeed);
    }

    public void ResetAnimation()
    {
        Animation.SetRandomIdle();
        Animation.SetMovementSpeed(0f);
    }

    public void ShowHelpAnimation() => Animation.SetHelpIdle();

    public void ShowEmoji(Emoji emoji, BaseGroupEmojiPopupData group)
    {
        if (m_IsEmojiActive) return;
        m_IsEmojiActive = true;
        m_EmojiGroupController = group;
        var pictures = PicturesOf(emoji);
        if (m_Emoji is not null && pictures.Length > 0) m_Emoji.Sprite = pictures[Engine.Random.Range(0, pictures.Length)];
        m_EmojiPopup?.Tween?.Restart();
        m_EmojiContent?.SetActive(true);
        foreach (var animation in m_EmojiPopupAnimations)
        {
            if (animation is not null) animation.Tween?.Restart();
        }
    }

    public void HideEmoji()
    {
        if (!m_IsEmojiActive) return;
        if (m_EmojiPopup?.Tween is { } popup && popup.Elapsed() > 0f) popup.PlayBackwards();
        else
        {
            // Not popped up at all yet: there is nothing to play backwards, so it closes now.
            m_EmojiPopup?.Tween?.Rewind();
            DisableEmoji();
        }
        StopEmojiLifeWaiting();
    }

    // Made ahead in the pool, a passenger is ready for the controller's listener when it is first sent aboard in play.
    protected override void Awake() => OnReachDestination.ReserveListeners(1);

    protected override void Start()
    {
        if (m_EmojiPopup?.Tween is { } popup) popup.OnComplete(m_StartEmojiLifeWaiting).OnRewind(m_DisableEmoji);
        m_EmojiContent?.SetActive(false);
    }

    protected override void OnDisable() => m_ReachChecking = default;

    // After the navigation step, so that the bubble stands over the body where it is drawn this frame. A canvas
    // with no bubble up shows nothing, so only a showing bubble is placed: a crowd waiting without one costs nothing.
    protected override void LateUpdate()
    {
        if (!m_IsEmojiActive || m_EmotionCanvas is null || m_Body is null) return;
        var canvas = m_EmotionCanvas.Transform;
        canvas.Position = m_Body.Position;
        if (!m_CanvasLookToCamera || Camera.Main is not { } camera) return;
        var direction = camera.Transform.Position - canvas.Position;
        var up = MathX.Up;
        if (m_VerticalCanvas) direction.Y = 0f;
        else up = VectorUtilities.GetUpwardPrependicular(direction);
        if (direction != Vector3.Zero && up != Vector3.Zero) canvas.Rotation = MathX.LookRotation(direction, up);
    }

    private Sprite[] PicturesOf(Emoji emoji) => emoji switch
    {
        Emoji.Happy => m_HappyEmojis,
        Emoji.Sad => m_SadEmojis,
        Emoji.Shocked => m_ShockedEmojis,
        _ => Engine.Random.Range(0, 3) switch
        {
            2 => m_SadEmojis,
            1 => m_HappyEmojis,
            _ => m_ShockedEmojis,
        },
    };

    // One check serves walk after walk, so that a new order costs no new routine body.
    private Routine CheckReaching(NavigationAgent agent)
    {
        if (m_ReachCheck is not { IsRunning: false }) m_ReachCheck = new ArrivalCheck(agent, null, Arrive);
        return m_ReachCheck.StartOn(this);
    }

    private void Arrive()
    {
        StopMoving();
        m_ReachChecking = default;
        OnReachDestination.Invoke(this);
    }

    private void StartEmojiLifeWaiting() =>
        m_EmojiLifeWaiting = Engine.GetSystem<TweenEngine>().DelayedCall(m_EmojiLifetime, m_EndEmojiLife).SetLink(this);

    private void EndEmojiLife() => m_EmojiPopup?.Tween?.PlayBackwards();

    // A call already made is out of the handle's reach, so this cancels only a call still to come.
    private void StopEmojiLifeWaiting() => m_EmojiLifeWaiting.Kill();

    private void DisableEmoji()
    {
        m_EmojiContent?.SetActive(false);
        m_IsEmojiActive = false;
        var group = m_EmojiGroupController;
        m_EmojiGroupController = null;
        group?.OnPassengerHideEmoji(this);
    }
}
