/*
 * Checks how emoji bubbles pop up over seated passengers: their pace, the limit of five at once,
 * the wait when nobody is free, and the choice of picture. Each test builds a Deck, which owns a
 * headless engine and the list of seated passengers. Most hand such a list to the popupper and let
 * engine time pass; the last calls ShowEmoji on a passenger directly.
 */
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Ship;

public class EmojiTests
{
    /// <summary>Seated passengers with bare bubbles that stay up until a test closes them, and the popupper over them.</summary>
    private sealed class Deck : IDisposable
    {
        public Deck(int passengers, int seed = 5)
        {
            Engine = new HeadlessEngine(seed: seed);
            for (var i = 0; i < passengers; i++)
            {
                var passenger = new SceneObject($"P{i}").AddComponent<PassengerAgent>();
                passenger.m_Emoji = new SceneObject("Picture", passenger.Transform, new RectTransform()).AddComponent<Image>();
                // One sprite per mood, named after it, lets a test tell the mood from the sprite's
                // name alone.
                passenger.m_HappyEmojis = [Picture("happy")];
                passenger.m_SadEmojis = [Picture("sad")];
                passenger.m_ShockedEmojis = [Picture("shocked")];
                Seated.Add(new PassengerController.BoardedPassenger(passenger, default, default));
            }
            Popupper = new SceneObject("Emojis").AddComponent<EmojiPopupper>();
        }

        public HeadlessEngine Engine { get; }

        public List<PassengerController.BoardedPassenger> Seated { get; } = new();

        public EmojiPopupper Popupper { get; }

        /// <summary>
        /// A lazy query, run anew at each use, so it reports the bubbles as they stand at that
        /// moment.
        /// </summary>
        public IEnumerable<PassengerAgent> Showing => Seated.Select(s => s.m_Passenger).Where(p => p.IsEmojiActive);

        public void Dispose() => Engine.Dispose();

        private static Sprite Picture(string name) => new(new Texture(1, 1, name));
    }

    [Fact]
    public void Bubbles_pop_up_at_one_steady_rate_between_the_two_rates_until_five_show()
    {
        using var deck = new Deck(10);
        deck.Popupper.StartPoppingUp(deck.Seated);
        var poppedAt = new List<float>();
        // The loop accepts up to eight popups, so a sixth bubble would be recorded and fail the
        // count. With five it runs all 600 frames.
        for (var frame = 0; frame < 600 && poppedAt.Count < 8; frame++)
        {
            var before = deck.Showing.Count();
            deck.Engine.RunFrames(1);
            if (deck.Showing.Count() > before) poppedAt.Add(deck.Engine.Clock.Time);
        }

        Assert.Equal(5, poppedAt.Count);
        var period = 1f / deck.Popupper.m_BoardedEmojis.PopupRate;
        Assert.InRange(period, 1f / 3f, 1f);
        // Five times give four gaps. The extra 0.04 s is needed because a popup is only noticed at
        // the end of a frame.
        Assert.All(poppedAt.Zip(poppedAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, period, period + 0.04f));
        Assert.Equal(5, deck.Showing.Count());
    }

    [Fact]
    public void At_the_cap_the_clock_restarts_but_with_nobody_free_it_waits_and_pops_the_moment_one_is_free()
    {
        using var capped = new Deck(8);
        capped.Popupper.StartPoppingUp(capped.Seated);
        capped.Engine.RunUntil(() => capped.Showing.Count() == 5, 10f, "five bubbles");
        var period = 1f / capped.Popupper.m_BoardedEmojis.PopupRate;
        // Three passengers are still free here. After 2.5 periods the restarted clock is halfway
        // through a period: at a rate of 2, 1.25 s have passed and 0.25 s remain, so the next
        // frame pops nothing.
        capped.Engine.RunSeconds(period * 2.5f);
        capped.Showing.First().HideEmoji();
        capped.Engine.RunFrames(1);
        Assert.Equal(4, capped.Showing.Count());

        // With five passengers and five bubbles nobody is free, so the clock stays due, and the
        // one closed below pops up again within a frame.
        using var full = new Deck(5);
        full.Popupper.StartPoppingUp(full.Seated);
        full.Engine.RunUntil(() => full.Showing.Count() == 5, 10f, "five bubbles");
        full.Engine.RunSeconds(2.5f / full.Popupper.m_BoardedEmojis.PopupRate);
        full.Showing.First().HideEmoji();
        full.Engine.RunFrames(1);
        Assert.Equal(5, full.Showing.Count());
    }

    [Fact]
    public void An_empty_group_never_pops_up_and_one_that_is_stopped_pops_no_more()
    {
        using var deck = new Deck(3);
        var seated = new List<PassengerController.BoardedPassenger>();
        deck.Popupper.StartPoppingUp(seated);
        deck.Engine.RunSeconds(5f);
        Assert.Empty(deck.Showing);

        // The list already handed over is extended in place, and the popupper picks up the
        // newcomer without a new start.
        seated.AddRange(deck.Seated.Take(1));
        deck.Engine.RunSeconds(1.1f);
        Assert.Single(deck.Showing);
        deck.Popupper.StopPoppingUp();
        deck.Showing.Single().HideEmoji();
        seated.AddRange(deck.Seated.Skip(1));
        deck.Engine.RunSeconds(3f);
        Assert.Empty(deck.Showing);
    }

    [Fact]
    public void A_bubble_already_showing_ignores_the_next_and_random_draws_each_face_alike()
    {
        using var deck = new Deck(1);
        var passenger = deck.Seated[0].m_Passenger;
        var group = deck.Popupper.m_BoardedEmojis;
        passenger.ShowEmoji(PassengerAgent.Emoji.Happy, group);
        passenger.ShowEmoji(PassengerAgent.Emoji.Shocked, group);
        Assert.Equal("happy", passenger.m_Emoji!.Sprite!.Name);

        var drawn = new Dictionary<string, int>();
        for (var i = 0; i < 3000; i++)
        {
            // Without this the bubble still showing would ignore the call, and the old face would
            // be counted again.
            passenger.HideEmoji();
            passenger.ShowEmoji(PassengerAgent.Emoji.Random, group);
            drawn[passenger.m_Emoji.Sprite!.Name] = drawn.GetValueOrDefault(passenger.m_Emoji.Sprite.Name) + 1;
        }
        Assert.Equal(["happy", "sad", "shocked"], drawn.Keys.Order());
        // 3000 draws over three faces average 1000 each; the band allows 120 either way.
        Assert.All(drawn.Values, count => Assert.InRange(count, 880, 1120));
    }
}
