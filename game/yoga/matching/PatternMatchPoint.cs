namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>A point of the target pose.</summary>
public class PatternMatchPoint : MatchPoint
{
}
