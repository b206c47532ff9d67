using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>The error for a character piece that was never wired to its partner, which no frame can make up for.</summary>
internal static class MissingReference
{
    public static InvalidOperationException Of(Component owner, string what) =>
        new($"{owner} has no {what}; set it where the character is built.");
}
