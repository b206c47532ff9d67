using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.UI;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// The win: a while after the pose is complete the handles go, the target pattern hides and everyone dances, the
/// posed figure with its joyful upper body half blended in.
/// </summary>
public class CharactersDanceActivator : Component
{
    private const int StanceLayer = 1;
    private const int JoyLayer = 2;
    private const float MainCharacterJoy = 0.5f;

    public CharacterInfo[] m_Characters = [];
    public CharacterInfo m_MainCharacter;
    public SceneObject? m_YogaPattern;
    public JointsDraggingUI? m_JointsUI;
    public float m_DanceDelay = 2f;

    private readonly Action m_WaitToDanceCharacters;
    private readonly Action m_DanceCharacters;

    public CharactersDanceActivator()
    {
        m_WaitToDanceCharacters = WaitToDanceCharacters;
        m_DanceCharacters = DanceCharacters;
    }

    protected override void OnEnable() => PatternManager.Instance.OnMatchedAllPoints.AddListener(m_WaitToDanceCharacters);

    protected override void OnDisable()
    {
        // Only a manager still alive is told; looking one up now could find none, or one of another scene.
        if (PatternManager.IsAlive) PatternManager.Instance.OnMatchedAllPoints.RemoveListener(m_WaitToDanceCharacters);
    }

    public void WaitToDanceCharacters() => Engine.GetSystem<TweenEngine>().DelayedCall(m_DanceDelay, m_DanceCharacters);

    public void DanceCharacters()
    {
        m_JointsUI?.ActivateDraggables(false);
        m_YogaPattern?.SetActive(false);
        foreach (var character in m_Characters) DanceCharacter(character, 0f);
        DanceCharacter(m_MainCharacter, MainCharacterJoy);
    }

    public void DanceCharacter(CharacterInfo character, float newLayerWeight)
    {
        if (character.m_BodyIK is { } ik) ik.Enabled = false;
        if (character.m_AnimationController is not { } animation) return;
        animation.Animator.SetLayerWeight(StanceLayer, 0f);
        animation.Animator.SetLayerWeight(JoyLayer, newLayerWeight);
        animation.PlayRumbaDance();
    }

    [Serializable]
    public struct CharacterInfo(CharacterAnimationController? animationController, FullBodyIK? bodyIK)
    {
        public CharacterAnimationController? m_AnimationController = animationController;
        public FullBodyIK? m_BodyIK = bodyIK;
    }
}
