namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>The default behaviour under its own name, for characters that stay on their feet wherever they stop.</summary>
public class StandingAnimationStrategy : DefaultAnimationStrategy
{
}
