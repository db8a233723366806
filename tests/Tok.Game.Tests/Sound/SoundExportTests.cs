/*
 * Writes the sound effects and the awaited music to disk as WAV files, one per clip and named
 * after it, in the folder the environment variable names.
 */
using Tok.Engine.Audio;
using Tok.Game.Art.Sound;

namespace Tok.Game.Tests.Sound;

public sealed class SoundExportTests
{
    [ExportFact]
    public async Task Writes_every_clip_as_a_wav_file()
    {
        string folder = Environment.GetEnvironmentVariable(ExportFactAttribute.FolderVariable)!;
        Directory.CreateDirectory(folder);
        TokSounds sounds = TokSounds.Create();
        AudioClip[] clips = [.. sounds.Effects, await sounds.StartMusic()];

        foreach (AudioClip clip in clips)
        {
            WavWriter.WriteFile(Path.Combine(folder, clip.Name + ".wav"), clip);
        }

        // A WAV header takes 44 bytes, so a longer file also holds samples.
        Assert.All(clips, clip => Assert.True(new FileInfo(Path.Combine(folder, clip.Name + ".wav")).Length > 44));
    }
}
