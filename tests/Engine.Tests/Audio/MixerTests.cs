/*
 * These tests cover the conversion between decibels and linear gain, and the groups and exposed
 * parameters of the game mixer. A parameter set by name changes the level of its group, whose
 * effective gain also includes the level of the master group above it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. Anything at or below -80 becomes exactly zero, which
    /// is why -200 converts back to Decibels.Silence and not to itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_convert_to_linear_gain_with_minus_eighty_as_silence(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 3);
        if (gain > 0f)
            Assert.Equal(decibels, Decibels.FromGain(gain), 2);
        else
            Assert.Equal(Decibels.Silence, Decibels.FromGain(gain));
    }

    [Theory]
    [InlineData("SFXVolume", 0f, 0f, 1f, 1f)]
    [InlineData("SFXVolume", -80f, 0f, 0f, 1f)]
    [InlineData("MusicVolume", -80f, 0f, 1f, 0f)]
    [InlineData("SFXVolume", -6.0206f, -6.0206f, 0.25f, 0.5f)]
    public void Exposed_volumes_silence_their_group_and_the_master_level_multiplies(
        string parameter, float decibels, float masterDecibels, float sfxGain, float musicGain)
    {
        var mixer = AudioMixer.CreateGameMixer();
        mixer.Master.VolumeDecibels = masterDecibels;

        Assert.True(mixer.SetFloat(parameter, decibels));

        Assert.True(mixer.TryGetFloat(parameter, out var stored));
        Assert.Equal(decibels, stored);
        Assert.Equal(sfxGain, mixer.FindMatchingGroups("Master/SFX")[0].EffectiveGain, 3);
        Assert.Equal(musicGain, mixer.FindMatchingGroups("Master/Music")[0].EffectiveGain, 3);
    }

    [Fact]
    public void Unknown_parameters_and_paths_are_reported_not_invented()
    {
        var mixer = AudioMixer.CreateGameMixer();

        Assert.False(mixer.SetFloat("VoiceVolume", 0f));
        Assert.False(mixer.TryGetFloat("VoiceVolume", out _));
        Assert.Empty(mixer.FindMatchingGroups("Master/Voice"));
        // A path matches the group itself and those below it, with the parent listed first.
        Assert.Equal(["Master", "Master/SFX", "Master/Music"], mixer.FindMatchingGroups("Master").Select(g => g.Path));
    }
}
