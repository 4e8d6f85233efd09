/*
 * Writes a six-sample clip to a memory stream and reads the result back field by field, so both
 * the header and the sample scaling are checked against fixed numbers. The reader moves on with
 * each read, so the assertions must stay in the order of the fields in the file.
 */
using System.Text;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Platform.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_mono_pcm_file_that_reads_back()
    {
        // Full scale both ways, a half, a quarter, and one sample past full scale that must clamp.
        var clip = new AudioClip("test", [0f, 1f, -1f, 0.5f, -0.25f, 2f], 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        Assert.True(stream.CanWrite, "the writer closed a stream it does not own");
        byte[] bytes = stream.ToArray();
        Assert.Equal(44 + 6 * 2, bytes.Length);

        using var reader = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Tag(reader));
        // The RIFF size leaves out its own tag and size field: 56 bytes in all, less 8, gives 48.
        Assert.Equal(bytes.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Tag(reader));
        Assert.Equal("fmt ", Tag(reader));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());      // integer PCM
        Assert.Equal(1, reader.ReadInt16());      // mono
        Assert.Equal(22050, reader.ReadInt32());  // sample rate
        Assert.Equal(44100, reader.ReadInt32());  // bytes a second
        Assert.Equal(2, reader.ReadInt16());      // bytes a frame
        Assert.Equal(16, reader.ReadInt16());     // bits a sample
        Assert.Equal("data", Tag(reader));
        Assert.Equal(6 * 2, reader.ReadInt32());

        short[] samples = [.. Enumerable.Range(0, 6).Select(_ => reader.ReadInt16())];
        // The scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which rounds to 16384, and 2 clamps to 32767.
        Assert.Equal([0, 32767, -32767, 16384, -8192, 32767], samples);
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
