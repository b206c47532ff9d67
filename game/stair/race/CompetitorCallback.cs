/*
 * Binds one runner to the manager, because the character's events do not say which runner raised
 * them. The manager makes one instance per runner, registers it when enabled and unregisters it
 * when disabled. Arrival, lying on the ground and the end of getting up each lead to the matching
 * manager method with the runner added.
 */
using Tamber.Bramblefolk.CharacterControlling;

namespace Tamber.Bramblefolk.StairMiniGame;

public sealed partial class CompetitorsManager
{
    /// <summary>Routes one runner's parameterless character callbacks to the manager, together with the runner.</summary>
    public sealed class CompetitorCallback
    {
        private readonly StairCompetitor m_Competitor;
        private readonly CompetitorsManager m_Manager;

        public CompetitorCallback(StairCompetitor competitor, CompetitorsManager manager)
        {
            m_Competitor = competitor;
            m_Manager = manager;
            // Both delegates are made once here, so a fall can schedule its delayed steps without
            // a new closure.
            Getup = () => m_Manager.GetupCompetitor(m_Competitor);
            Move = () => m_Manager.MoveCompetitor(m_Competitor);
        }

        /// <summary>The runner's get-up and its run on, for the manager's delayed calls.</summary>
        internal Action Getup { get; }

        internal Action Move { get; }

        public void RegisterEvents()
        {
            var character = m_Competitor.CharacterRagdollController;
            character.CharacterController.Agent.OnReachDestination += OnReachTarget;
            character.OnLieGround += OnLieGround;
            character.OnGetupEnd += OnGetupEnd;
        }

        /// <summary>
        /// Must be called on the instance that registered, since a handler is removed by matching
        /// both its target and its method.
        /// </summary>
        public void UnregisterEvnets()
        {
            // Goes through the nullable field, as the property throws when the controller is
            // missing. A runner without an agent still loses the other two handlers.
            if (m_Competitor.m_CharacterRagdollController is not { } character) return;
            if (character.m_CharacterController?.m_Agent is { } agent) agent.OnReachDestination -= OnReachTarget;
            character.OnLieGround -= OnLieGround;
            character.OnGetupEnd -= OnGetupEnd;
        }

        public void OnReachTarget(CharacterAgent agent) => m_Manager.OnCompetitorReachTarget(m_Competitor);

        public void OnLieGround() => m_Manager.OnCompetitorLieGround(m_Competitor);

        public void OnGetupEnd() => m_Manager.OnCompetitorGetup(m_Competitor);
    }
}
