/*
 * Plays clips through Audio in a TestWorld and checks the result through test.Heard() or the
 * voices in test.Outside.Sounds. AddAudio receives the clip names that fill the sound table, and
 * PlaySound picks from that table by id and variant. Tests move time on with Step and Run to get
 * past the rest between plays. The static Audio.I is cleared by Restart, which separates stored
 * settings from those held in memory.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class SoundTests
{
    /// <summary>
    /// A variant is a zero-based place among the clips that share an id, so variant 1 of Connected
    /// is S_Connected_2 and variant 2 is past the end. A null expectation means both that PlaySound
    /// returns false and that nothing is heard.
    /// </summary>
    [Theory]
    [InlineData("Connected", 1, "S_Connected_2")]
    [InlineData("Connected", 2, null)]
    [InlineData("Upgraded", -1, "S_Upgraded")]
    [InlineData("_Odd_1", 0, "S__Odd_1")]
    [InlineData("Music", 0, null)]
    [InlineData("", 0, null)]
    public void A_clips_name_gives_its_id_and_its_place_its_variant(string id, int variant, string? expected)
    {
        using var test = new TestWorld();
        var audio = test.AddAudio("S_Connected_1", "S_Upgraded", "S_Connected_2", "Music", "S_", "S__Odd_1");

        Assert.Equal(expected is not null, audio.PlaySound(id, variant));
        Assert.Equal(expected, test.Heard().SingleOrDefault());
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0, 2)]
    public void An_id_rests_between_plays_on_both_sources_and_a_refusal_does_not_prolong_it(float setting, float rest)
    {
        using var test = new TestWorld();
        var audio = test.AddAudio("S_A_1", "S_A_2", "S_B");
        // A setting of 0 gives a rest of 2 seconds, not none.
        audio.GlobalSoundDelayValue = setting;
        Assert.True(audio.PlaySound("A", 0) && audio.PlaySound("B"));

        // With a rest of 0.1 the refusal comes at 0.07 and the retry at 0.13; had the refusal
        // restarted the rest, A would stay blocked until 0.17.
        test.Run(rest - 0.03f);
        Assert.False(audio.PlaySound("A", 1, Audio.ESFXType.UI));
        test.Run(0.06f);
        Assert.True(audio.PlaySound("A", 1, Audio.ESFXType.UI));
        Assert.Equal([1, 1, 0.5f], test.Outside.Sounds.Select(voice => voice.Volume));
    }

    [Fact]
    public void Muting_silences_the_interface_too_and_survives_a_restart()
    {
        using var test = new TestWorld();
        test.AddAudio().SetSFXVolume(0);
        test.Restart();
        // With the old instance gone, the zero volume found below has to come from storage.
        Assert.Null(Audio.I);

        var audio = test.AddAudio("S_Click");
        audio.TemporaryDisableSounds(false);
        Assert.False(audio.PlaySound("Click", -1, Audio.ESFXType.UI));
        Assert.Equal(0, audio.SFXSource!.Volume);
    }

    [Fact]
    public void Toggling_the_mute_remembers_the_volume()
    {
        using var test = new TestWorld();
        var audio = test.AddAudio();
        audio.SetSFXVolume(0.25f);
        Audio.ToggleSFXMute(true);
        Assert.True(audio.IsMuted);
        Audio.ToggleSFXMute(false);
        Assert.Equal(0.25f, audio.SFXVolume);
    }

    [Fact]
    public void Music_plays_on_through_silence_and_through_a_scene_that_has_none()
    {
        using var test = new TestWorld();
        var audio = test.AddAudio("S_Old");
        test.Add(new SceneAudio { BGMusic = Fixtures.Clip("Music"), bSetBGMusicAtStart = false });
        test.Step();
        Assert.False(audio.PlaySound("Old"));
        Assert.Empty(test.Heard());

        audio.SetMusicVolume(1);
        audio.SetMusicVolume(0);
        test.Add(new SceneAudio());
        test.Step();
        // Volume 0 leaves the voice running, and a SceneAudio without BGMusic does not replace it.
        Assert.True(Assert.Single(test.Outside.Sounds) is { Name: "Music", IsPlaying: true, Volume: 0 });

        audio.PlayBGMusic(false);
        audio.PlayBGMusic(true);
        // While the volume is 0, the second call does not set the source going again.
        Assert.False(audio.MusicSource!.IsPlaying);
    }

    [Fact]
    public void A_scene_without_sounds_is_reported_and_empties_the_table()
    {
        using var test = new TestWorld();
        var audio = test.AddAudio("S_Old");
        audio.InitSoundTableForScene(null);

        Assert.False(audio.PlaySound("Old"));
        // Finding a single error also shows that the refused play logs none of its own.
        Assert.StartsWith("Unable to load sounds for Current Scene! ", Assert.Single(test.Log.Errors));
    }

    [Fact]
    public void An_object_sounds_when_switched_or_clicked_but_not_while_out_of_sight()
    {
        using var test = new TestWorld();
        test.AddAudio("S_On", "S_Off", "S_Tap", "S_Far");
        test.AddCamera();
        var button = test.AddCanvas().AddButton();
        button.Object.Add(new PlayAudio { OnEnableSound = "On", OnDisableSound = "Off", OnClickSound = "Tap" });
        test.Click(button);
        button.Object.SetActive(false);
        var far = new SceneObject("Far") { Transform = { Position = new Vector3(0, 6, 0) } };
        // At height 6 the object is outside the camera's view when it is enabled, so S_Far is
        // missing from the list below.
        far.Add(new PlayAudio { OnEnableSound = "Far", bOnScreenOnly = true });

        Assert.Equal(["S_On", "S_Tap", "S_Off"], test.Heard());
    }
}
