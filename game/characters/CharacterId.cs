using Tamber.Platform.Assets;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>Names a kind of character; only its identity matters, so two templates of one kind share the same asset.</summary>
public sealed class CharacterId : DataAsset
{
}
