using Tok.Engine.Audio;
using Tok.Engine.Hosting;

namespace Tok.Engine.Tests;

/// <summary>A one-shot sound plays at the player's volume scaled by a factor kept in 0..1, whatever the caller passes.</summary>
public class AudioVolumeTests
{
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 0.8f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.8f)]
    [InlineData(float.PositiveInfinity, 0.8f)]
    public void A_one_shot_plays_at_the_player_volume_times_a_sound_factor(float volumeScale, float expected)
    {
        var world = new HeadlessHost().World;
        var heard = new List<AudioCommand>();
        world.Audio.Listener = heard.Add;
        var player = world.CreateObject("speaker").AddComponent<AudioPlayer>();
        player.Volume = 0.8f;

        player.PlayOnce(new AudioClip("tick", [0f]), volumeScale);

        Assert.Equal(expected, Assert.Single(heard).Volume, 4);
    }
}
