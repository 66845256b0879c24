/*
 * Converts between WAV bytes and the interleaved float samples of an AudioClip. Decoding first
 * walks the chunk list, noting the format fields and the sample bytes, and only then validates and
 * converts, so the two chunks may come in either order. Unsupported input yields null instead of
 * an exception. Encoding writes one fixed header layout followed by 16-bit samples. The class
 * keeps no state between calls.
 */
using System.Buffers.Binary;

namespace Whiskerfall.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files: PCM 8, 16, 24 or 32 bit and 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    /// <summary>Decodes a WAV image; none when it is not a WAV this reader understands.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        ReadOnlySpan<byte> pcm = default;
        var havePcm = false;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            // Clamping here keeps the later reads and the slice inside the data; a size with its
            // top bit set reads as negative and also becomes the remaining length.
            if (size < 0 || body + (long)size > data.Length) size = data.Length - body; // a truncated last chunk: take what is there
            // At least 16 bytes are required because the last field read, bits per sample, ends at
            // body + 16.
            if (Tag(data, pos, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // WAVE_FORMAT_EXTENSIBLE names the real format in its sub-format GUID.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
            }
            else if (Tag(data, pos, "data"))
            {
                // This is a view into the input, not a copy; if several data chunks occur, the
                // last one wins.
                pcm = data.Slice(body, size);
                havePcm = true;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            pos = body + size + (size & 1);
        }
        // A missing format chunk leaves channels at 0 and is turned away here.
        if (!havePcm || channels is not (1 or 2) || rate <= 0) return null;
        var bytesPer = bits / 8;
        var isFloat = format == 3 && bits == 32;
        // Rejecting a depth below 8 bits also keeps the division below from dividing by zero.
        if (!isFloat && (format != 1 || bits % 8 != 0 || bytesPer is < 1 or > 4)) return null;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = pcm.Length / (bytesPer * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned around 128, the wider ones signed. For 24 bits, shifting
            // up and back down by 8 extends the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = isFloat ? Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)) : bytesPer switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, rate, channels);
    }

    /// <summary>Encodes a clip as 16-bit PCM WAV (samples beyond [-1, 1] are clamped).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Write(span, 0, "RIFF");
        // The RIFF size leaves out its own 8-byte header: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Write(span, 8, "WAVE");
        Write(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Write(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>A float sample as 16-bit PCM, clamped and rounded.</summary>
    public static short ToPcm16(float sample)
    {
        // NaN fails both comparisons below, so it needs its own test before the cast.
        if (float.IsNaN(sample)) return 0;
        if (sample <= -1f) return short.MinValue;
        if (sample >= 1f) return short.MaxValue;
        return (short)MathF.Round(sample * 32767f);
    }

    /// <summary>
    /// Clamp would let NaN through, hence the finite test first.
    /// </summary>
    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    /// <summary>
    /// The length test comes first, so data too short for a tag gives false rather than throwing.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        at + 4 <= data.Length && data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static void Write(Span<byte> span, int at, string tag)
    {
        for (var i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
