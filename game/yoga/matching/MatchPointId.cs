using Tamber.Platform.Assets;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>An identity token: two points match only when they hold the same asset, so a level has one per body point.</summary>
public class MatchPointId : DataAsset
{
}
