/*
 * Checks the crowd's sounds: a looping murmur, a rush at each boarding start and a cry when the
 * ship begins to sink. Each test wires a sound controller to a Pier through Sounds, drives the
 * boarding or the sinking, and inspects the pooled audio sources through Playing. A finished
 * source must be inactive again, and at full volume after a fade.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Ship;

public class PassengerSoundsTests
{
    private static PassengersSoundController Sounds(Pier pier)
    {
        var holder = new SceneObject("Sounds");
        // The holder stays inactive until all references are set, so the controller doesn't wake
        // with empty fields.
        holder.SetActive(false);
        var sounds = holder.AddComponent<PassengersSoundController>();
        sounds.m_PassengerController = pier.Controller;
        sounds.m_ShipMotion = pier.Motion;
        sounds.m_MumblingSound = GameSounds.CrowdMurmur;
        sounds.m_BoardingAmbushSound = GameSounds.BoardingRush;
        sounds.m_DrowningEmotionSound = GameSounds.DrowningCry;
        holder.SetActive(true);
        return sounds;
    }

    private static List<AudioSource> Playing(Pier pier, AudioClip clip)
    {
        var sources = new List<AudioSource>();
        pier.Engine.FindObjectOfType<AudioSourcePool>()!.GetComponentsInChildren(sources, includeInactive: true);
        // The list is a snapshot, so a test can go on following these sources after they stop
        // playing.
        return sources.Where(s => s.IsPlaying && s.Clip == clip).ToList();
    }

    [Fact]
    public void Each_boarding_start_rushes_on_its_own_source_which_fades_and_goes_back_at_full_volume()
    {
        using var pier = new Pier();
        Sounds(pier);
        pier.Crowd(1);
        pier.Controller.StartBoarding();
        pier.Controller.StopBoarding();
        pier.Engine.RunSeconds(0.5f);
        pier.Controller.StartBoarding();
        var rushes = Playing(pier, GameSounds.BoardingRush);
        Assert.Equal(2, rushes.Distinct().Count());

        // The first rush is now 2.1 s old and fading, the second 1.6 s. The next half second takes
        // them to 2.6 s and 2.1 s, so only the first is back; another half second returns the
        // second.
        pier.Engine.RunSeconds(1.6f);
        Assert.True(rushes[0].Volume is > 0f and < 1f, $"volume {rushes[0].Volume} while fading");
        pier.Engine.RunSeconds(0.5f);
        Assert.False(rushes[0].SceneObject.ActiveSelf);
        // A source left at its faded volume would make the next sound that takes it too quiet.
        Assert.Equal(1f, rushes[0].Volume);
        Assert.True(rushes[1].IsPlaying);
        pier.Engine.RunSeconds(0.5f);
        Assert.All(rushes, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_cry_replaces_the_murmur_and_a_sinking_before_the_murmur_keeps_it_from_starting()
    {
        using var late = new Pier();
        Sounds(late);
        late.Engine.RunSeconds(1.1f);
        var murmur = Assert.Single(Playing(late, GameSounds.CrowdMurmur));
        Assert.True(murmur.Loop);
        late.Motion.OnDrownStart.Invoke();
        Assert.Empty(Playing(late, GameSounds.CrowdMurmur));
        // The cry takes over the very source that played the murmur, rather than a second one.
        Assert.Same(murmur, Assert.Single(Playing(late, GameSounds.DrowningCry)));
        late.Engine.RunSeconds(2.6f);
        Assert.False(murmur.SceneObject.ActiveSelf);

        using var early = new Pier();
        Sounds(early);
        early.Motion.OnDrownStart.Invoke();
        Assert.Single(Playing(early, GameSounds.DrowningCry));
        // Three seconds go well past the 1.1 s by which the murmur is heard in the first half.
        early.Engine.RunSeconds(3f);
        Assert.Empty(Playing(early, GameSounds.CrowdMurmur));
    }

    [Fact]
    public void Leaving_the_level_gives_the_murmur_and_any_fading_sound_back_to_the_pool()
    {
        using var pier = new Pier();
        var sounds = Sounds(pier);
        pier.Crowd(1);
        pier.Engine.RunSeconds(1.1f);
        pier.Controller.StartBoarding();
        var playing = Playing(pier, GameSounds.CrowdMurmur).Concat(Playing(pier, GameSounds.BoardingRush)).ToList();
        Assert.Equal(2, playing.Count);

        pier.Engine.Destroy(sounds.SceneObject);
        // One frame is far shorter than a rush, so the sources must come back because the
        // controller is gone, not because the sound ended.
        pier.Engine.RunFrames(1);

        Assert.All(playing, source =>
        {
            Assert.False(source.IsPlaying);
            Assert.False(source.SceneObject.ActiveSelf);
            Assert.Equal(1f, source.Volume);
        });
    }
}
