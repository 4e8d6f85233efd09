/*
 * Writes the fixed 44-byte header field by field in file order, then the samples as one block,
 * going forward only so the stream need not seek.
 */
using System.Text;

namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>Saves a clip as a 16-bit mono PCM wave file, the form every player and sound tool reads.</summary>
public static class WavWriter
{
    private const short BitsPerSample = 16;
    private const int HeaderBytes = 44;

    public static void Write(AudioClip clip, Stream stream)
    {
        int dataBytes = clip.Pcm.Length * sizeof(short);
        // The caller keeps ownership of the stream: disposing the writer flushes it but leaves it
        // open.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);

        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own eight-byte tag and size: 1000 samples give 36 + 2000 =
        // 2036.
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)1); // mono
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write(BitsPerSample);

        writer.Write("data"u8);
        writer.Write(dataBytes);
        var pcm = new byte[dataBytes];
        for (int i = 0; i < clip.Pcm.Length; i++)
        {
            short value = clip.Pcm[i];
            // Low byte first, as the format requires: -2 becomes FE FF.
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        writer.Write(pcm);
    }
}
